using System.Numerics;
using Game.Core;

namespace Game.Battle.Presentation.Visuals;

/// <summary>Places a rock chosen and turned by its position, so the same map always shows the same rocks.</summary>
public class RockInstancer : Component
{
    public SceneObject[] prefabs = [];

    public static int Hash(int a, int b)
    {
        var h = new Hash();
        h.Add(a);
        h.Add(b);
        return h.GetPositive();
    }

    /// <summary>The template index for a position; never negative, even for the one hash without a positive form.</summary>
    public static int Choose(int x, int y, int count) => count <= 0 ? -1 : (Hash(x, y) % count + count) % count;

    /// <summary>The k-th inner part's turn in degrees (k from 1).</summary>
    public static Vector3 Turn(int x, int y, int k) =>
        new(angle(Hash(x + k + 1, y)), angle(Hash(x + k + 2, y)), angle(Hash(x + k + 3, y)));

    private static int angle(int h) => (h % 360 + 360) % 360;

    protected override void OnStart()
    {
        if (prefabs.Length == 0) return;
        var x = (int)Transform.Position.X;
        var y = (int)Transform.Position.Y;
        var rock = Instantiate(prefabs[Choose(x, y, prefabs.Length)], Transform);
        rock.Transform.Position = Transform.Position;
        rock.Transform.Rotation = Transform.Rotation;
        rock.Transform.LocalScale = Vector3.One;
        var k = 0;
        foreach (var t in rock.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (t == rock.Transform) continue;
            k++;
            var turn = Turn(x, y, k);
            t.LocalRotation *= Rotations.Euler(turn.X, turn.Y, turn.Z);
        }
    }
}
