/*
 * Checks small presentation components one at a time: shore foam, atlas decals, polygon outlines,
 * rising value signs and the battle canvas. Apart from the ping-pong arithmetic, each test opens
 * its own GameTestHost, hangs the component on a new SceneObject, sets its fields by hand and then
 * steps it or the host. Results are read back from what the component wrote, such as material
 * properties, line positions, transforms, logs or a static instance.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Presentation.Huds;
using Game.Battle.Presentation.Visuals;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

public class VisualExtrasTests
{
    /// <summary>
    /// With length 1 the value repeats every 2: 1.25 is 0.25 past the end and folds back to 0.75,
    /// 2.5 is 0.5 into the second round, and -0.25 mirrors to 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.25f, 0.75f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(-0.25f, 0.25f)]
    public void Ping_pong_runs_back_and_forth_between_zero_and_the_length(float t, float expected) =>
        Assert.Equal(expected, ShoreAnim.PingPong(t, 1f), 4);

    [Fact]
    public void Shore_foam_fades_in_while_it_rises_and_out_while_it_falls_and_keeps_its_scale_in_range()
    {
        using var host = new GameTestHost();
        var shore = new SceneObject("shore").AddComponent<ShoreAnim>();
        shore.mat = new Material();
        shore.xoffsets = new Vector3(0.35f, 0.56f, 0.89f);
        // Layer 0 rises (its wave target is above the slide) for the first frames, so its fade grows.
        for (var i = 0; i < 10; i++) shore.Step(i * 0.02f, 0.02f);
        Assert.True(shore.fade.X > 0f);
        var rising = shore.fade.X;
        // Puts layer 0 at 1 with no inertia, and lastSlide at the same place so no earlier
        // movement counts; the next step then has to lower the fade below the value kept in
        // rising.
        shore.slide.X = 1f;
        shore.slideInertia.X = 0f;
        shore.lastSlide.X = 1f;
        shore.Step(0.2f, 0.02f);
        Assert.True(shore.fade.X < rising);
        var scaleY = shore.mat.GetTextureScale("_Foam0").Y;
        Assert.InRange(scaleY, 0.5f, 0.9f);
        Assert.Equal(3f, shore.mat.GetTextureScale("_Foam0").X);
        Assert.Equal(0.35f, shore.mat.GetTextureOffset("_Foam0").X);
        Assert.Equal(new Color(shore.fade.X, shore.fade.Y, shore.fade.Z, 0f), shore.mat.GetColor("_Fade"));
    }

    [Fact]
    public void A_decal_shows_its_part_of_the_atlas_and_a_decal_without_a_quad_logs_and_carries_on()
    {
        using var host = new GameTestHost();
        var atlas = new Sprite("Interface/panel");
        var texture = Texture2D.Get(atlas.Path);
        Assert.True(texture.width > 0);
        // Starts a quarter of the way across and spans half of each side, hence the offset (0.25,
        // 0) and scale (0.5, 0.5) expected below, whatever the texture's size.
        atlas.textureRect = new Rect(texture.width / 4f, 0, texture.width / 2f, texture.height / 2f);
        var decal = new SceneObject("decal");
        // Stays inactive while it is put together, so that activation finds the quad, its material
        // and the sprite all in place.
        decal.SetActive(false);
        var quad = decal.CreateChild("quad");
        quad.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Quad();
        var renderer = quad.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material();
        decal.AddComponent<DecalSprite>().sprite = atlas;
        decal.SetActive(true);
        Assert.Same(texture, renderer.material!.mainTexture);
        Assert.Equal(new Vector2(0.25f, 0f), renderer.material.GetTextureOffset(Material.MainTextureProperty));
        Assert.Equal(new Vector2(0.5f, 0.5f), renderer.material.GetTextureScale(Material.MainTextureProperty));

        // Its only child has no mesh, so there is nothing to draw on; the test passes only if no
        // exception escapes and the log names the object.
        var bare = new SceneObject("bare");
        bare.CreateChild("empty");
        bare.AddComponent<DecalSprite>().sprite = atlas;
        Assert.Contains(host.Logs.Messages, m => m.Contains("DecalSprite on bare", StringComparison.Ordinal));
    }

    [Fact]
    public void A_polygon_outline_lists_the_points_in_local_space_without_closing_the_loop()
    {
        using var host = new GameTestHost();
        var liner = new SceneObject("outline").AddComponent<Polygon2DLiner>();
        liner.polygon = [new(0, 0), new(2, 0), new(2, 3)];
        liner.width = 0.5f;
        host.Step();
        // The test adds no LineRenderer itself, so the liner has to supply it. Three points must
        // give three positions, not a fourth repeating the first.
        var line = liner.GetComponent<LineRenderer>()!;
        Assert.Equal(3, line.positionCount);
        Assert.Equal(new Vector3(2, 3, 0), line.GetPosition(2));
        Assert.False(line.useWorldSpace);
        Assert.Equal(0.5f, line.startWidth);
    }

    [Theory]
    [InlineData(12, "+12")]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    public void A_rising_sign_shows_its_value_signed_rises_for_its_live_time_and_then_goes(int value, string shown)
    {
        using var host = new GameTestHost();
        var obj = new SceneObject("sign");
        var sign = obj.AddComponent<UpFxSign>();
        sign.valueText = obj.CreateChild("value").AddComponent<Text>();
        sign.moveTransform = obj.CreateChild("rise").Transform;
        sign.upSpeed = 2f;
        sign.SetValue(value);
        Assert.Equal(shown, sign.valueText.text);
        // The live time is left at the component's default, so the sign must be gone after 1.1
        // seconds in total.
        host.StepSeconds(0.5f);
        Assert.InRange(sign.moveTransform.LocalPosition.Y, 0.01f, 1.99f);
        host.StepSeconds(0.6f);
        Assert.False(EngineObject.IsAlive(obj));
    }

    [Fact]
    public void The_latest_battle_canvas_is_the_instance_and_gives_its_height()
    {
        using var host = new GameTestHost();
        var first = new SceneObject("first").AddComponent<BattleCanvas>();
        var obj = new SceneObject("second");
        obj.AddComponent<RectTransform>().sizeDelta = new Vector2(100, 480);
        var second = obj.AddComponent<BattleCanvas>();
        Assert.Same(second, BattleCanvas.instance);
        Assert.Equal(480f, second.height);
        EngineObject.Destroy(obj);
        // A step runs between the destruction and the check, so the instance need not clear at
        // once. It must become null, not fall back to the first canvas.
        host.Step();
        Assert.Null(BattleCanvas.instance);
        Assert.NotNull(first);
    }
}
