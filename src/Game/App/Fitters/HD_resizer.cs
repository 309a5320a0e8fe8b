using System.Numerics;

namespace Game.App.Fitters;

/// <summary>On a wide screen, scales and lifts its object; on a 4:3 screen puts it back to unit scale at the origin.</summary>
public class HD_resizer : Component
{
    public float scale = 1f;
    public int posY = 200;

    protected override void OnCreate()
    {
        if (FormatHelper.IsWideScreen())
        {
            Transform.LocalScale = new Vector3(scale, scale, 1f);
            Transform.LocalPosition = new Vector3(0f, posY, 0f);
        }
        else
        {
            Transform.LocalScale = Vector3.One;
            Transform.LocalPosition = Vector3.Zero;
        }
    }
}
