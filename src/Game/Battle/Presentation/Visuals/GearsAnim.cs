using System.Numerics;
using Engine.Rendering;

namespace Game.Battle.Presentation.Visuals;

/// <summary>Scrolls the gears' textures while running; a stop restarts them from offset 0.</summary>
public class GearsAnim : Component
{
    public float runSpeen;
    public MeshRenderer[] gears = [];
    public float _time;

    protected override void OnStart() => _time = 0;

    protected override void OnUpdate()
    {
        if (runSpeen == 0)
        {
            _time = 0;
            return;
        }
        foreach (var gear in gears) gear.material?.SetTextureOffset(Material.MainTextureProperty, new Vector2(0, _time));
        _time += Clock.DeltaTime * runSpeen;
    }
}
