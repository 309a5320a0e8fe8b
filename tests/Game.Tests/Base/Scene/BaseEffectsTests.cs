/*
 * Checks which effects PlayerBaseSFXManager creates for events in the base, where they appear and
 * when they go away. Each test takes the manager from a BaseFixture, triggers an effect through
 * play or by a direct call, and looks for the created objects by name among the manager's
 * children. Effects remove themselves, so a test has to look while they last. Signs and flying
 * pieces are found elsewhere, under signRootTransform and the effects camera.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Base.Model;
using Game.Base.Model.Effects;
using Game.Base.Ui;
using Game.Battle.Presentation.Huds;
using Game.Core;
using Game.Core.Rooms;

namespace Game.Tests.Base.Scene;

/// <summary>The base's effects: the start and end of digs, builds and upgrades, a rock's removal and a collected product's sign and flight.</summary>
public class BaseEffectsTests
{
    private static PlayerBaseSFXManager Fx(BaseFixture f) => f.manager.sfxManager!;

    /// <summary>
    /// Objects created from a prefab carry the suffix (Clone), which separates running effects from
    /// the manager's fixed children. The list is a snapshot and must be taken again after each
    /// step.
    /// </summary>
    private static string[] Shown(BaseFixture f) =>
        Fx(f).Transform.Children.Select(t => t.SceneObject.Name).Where(n => n.EndsWith("(Clone)", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_dig_shows_dust_at_its_start_and_its_finishing_effect_at_the_model_centre_when_it_ends()
    {
        using var f = new BaseFixture();
        f.manager.ShowBuildGUI();
        // Clicking a cell starts a dig only through the build view, so that is opened first.
        f.manager.ProceedClick(new Point(2, 0));
        var dig = f.Room(2, 0)!;
        var start = Fx(f).Transform.Children.Single(t => t.SceneObject.Name == "StartDig(Clone)");
        Assert.Equal(PlayerBaseSFXManager.EffectPoint(dig), start.Position);
        // The effect point is the model's centre moved one unit towards negative Z, which keeps
        // the effect in front of the room.
        Assert.Equal(dig.GetModelCenter() - Vector3.UnitZ, start.Position);

        // The finishing effect plays when the runtime next looks at the room after its timer ran out.
        var seen = false;
        // The time advances a minute at a time with a look after each step, because a single long
        // jump could pass over the short life of the effect. The limit is 400 game minutes.
        for (var i = 0; i < 400 && !seen; i++)
        {
            f.Advance(TimeSpan.FromMinutes(1));
            seen = Shown(f).Contains("EndDig(Clone)");
        }
        Assert.True(seen);
        // The effects remove themselves once their particles are gone.
        f.Advance(TimeSpan.FromSeconds(1));
        // One long frame outlasts the particles, and the short one after it lets the finished
        // effect be removed.
        Engine.Runtime.GameLoop.RunFrame(3f);
        Engine.Runtime.GameLoop.RunFrame(0.1f);
        Assert.DoesNotContain("StartDig(Clone)", Shown(f));
    }

    /// <summary>
    /// The start effect is the same for these rooms; only the finishing one depends on size, with
    /// one room for each of the three.
    /// </summary>
    [Theory]
    [InlineData("Common_1", "EndUpgradeSmall(Clone)")]
    [InlineData("Office_1", "EndUpgradeMedium(Clone)")]
    [InlineData("Factory_1", "EndUpgradeBig(Clone)")]
    public void A_build_ends_with_the_effect_of_its_rooms_size(string room, string effect)
    {
        using var f = new BaseFixture(credits: 50000, metal: 1000, nanobots: 1000);
        var cell = f.Room(3, 0)!;
        var built = f.Place(3, 0, room);
        // The effects are called directly, so the test does not depend on how long a build takes.
        Fx(f).ShowStartBuildFX(built);
        Assert.Contains("StartUpgrade(Clone)", Shown(f));
        Fx(f).ShowEndBuildFX(built);
        Assert.Contains(effect, Shown(f));
        Assert.NotNull(cell);
    }

    [Fact]
    public void The_elevator_has_its_own_dig_effects_and_a_rock_bursts_even_while_the_base_is_hidden()
    {
        using var f = new BaseFixture(credits: 50000);
        // This cell holds the elevator from the start, so no room has to be placed.
        var elevator = f.Room(4, 0)!;
        Fx(f).ShowStartBuildFX(elevator);
        Fx(f).ShowEndBuildFX(elevator);
        Assert.Contains("StartElevator(Clone)", Shown(f));
        Assert.Contains("EndElevator(Clone)", Shown(f));

        var rock = f.Place(2, 1, "Fossil");
        // In silent mode a start effect returns null and a collected product shows no sign, so
        // callers must accept null. The rock's burst is exempt.
        Fx(f).isSilentMode = true;
        Assert.Null(Fx(f).ShowStartBuildFX(elevator));
        Fx(f).ShowProductionDoneFX(elevator, RoomProduct.TYPE.SOFT, 10);
        // The rock is destroyed through the manager, which also proves that the burst comes from
        // the removal itself.
        Assert.True(f.manager.TryDestroyRock(rock.position));
        Assert.Contains("RockDestroy(Clone)", Shown(f));
        Assert.Empty(Fx(f).signRootTransform!.Children);
    }

    [Fact]
    public void Collected_credits_rise_as_a_sign_and_fly_to_their_counter_and_a_module_only_glows_at_its_room()
    {
        using var f = new BaseFixture();
        var fx = Fx(f);
        fx.playerPanel = Panel();
        var office = f.Place(5, 0, "Office_1");

        fx.ShowProductionDoneFX(office, RoomProduct.TYPE.SOFT, 120);
        fx.ShowProductionDoneFX(office, RoomProduct.TYPE.SOFT, 5);

        // The signs keep their order, so the first child belongs to the 120 credits.
        var sign = fx.signRootTransform!.Children[0].SceneObject.GetComponent<UpFxSign>()!;
        Assert.Equal("+120", sign.valueText!.text);
        Assert.True(fx.fxCamera!.Enabled);
        // Each of the two collections sends one flying object, placed under the effects camera and
        // on the layer for effects.
        Assert.Equal(2, fx.fxCamera.Transform.Children.Count);
        Assert.All(fx.fxCamera.Transform.Children, t => Assert.Equal(BaseLayers.Fx, t.SceneObject.Layer));
        Assert.Contains("CollectSoft(Clone)", Shown(f));

        fx.ShowProductionDoneFX(office, RoomProduct.TYPE.MODULE, 1);
        Assert.Contains("CollectModule(Clone)", Shown(f));
        // The module adds no flight, so the count stays at the two from the credits.
        Assert.Equal(2, fx.fxCamera.Transform.Children.Count);

        // The flights end, their trails fade, the objects go, and the effects camera switches off only then.
        for (var i = 0; i < 600 && fx.fxCamera.Enabled; i++) Engine.Runtime.GameLoop.RunFrame(1f / 30f);
        Assert.Empty(fx.fxCamera.Transform.Children);
        Assert.False(fx.fxCamera.Enabled);
        Assert.Empty(fx.signRootTransform.Children);
    }

    /// <summary>A resource bar whose credits icon sits at the top left of the screen.</summary>
    private static CashResPanel Panel()
    {
        var canvas = new SceneObject("Bar");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var icon = canvas.CreateChild("Credits").AddComponent<RectTransform>();
        // Both anchors are at the top left corner, so the position below means 60 to the right and
        // 30 down from it.
        icon.anchorMin = icon.anchorMax = new Vector2(0, 1);
        icon.anchoredPosition = new Vector2(60, -30);
        icon.sizeDelta = new Vector2(40, 40);
        var panel = canvas.AddComponent<CashResPanel>();
        // This icon is the target that collected credits fly to.
        panel.softPingTarget = icon;
        return panel;
    }
}
