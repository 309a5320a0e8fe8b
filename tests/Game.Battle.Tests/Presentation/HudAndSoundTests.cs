/*
 * Checks the unit HUD, the projectile that reports an attack's hit, and the sound components of
 * units. HUD and sound tests run on a bare GameTestHost and call the component directly, while
 * projectile tests need a BattleFixture with two units, since the attack itself creates the
 * bullet. Time moves only when the host is stepped, which lets a test count frames or wait for a
 * clip to end. Where sounds depend on chance, PresentationRandom is seeded first so that the
 * counts repeat.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.App;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Huds;
using Game.Battle.Presentation.Sounds;
using Game.Battle.Presentation.Views;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

public class HudAndSoundTests
{
    /// <summary>
    /// Makes a fresh copy from the HUD template, so changes to one HUD do not reach another. The
    /// tests create their host before they call it.
    /// </summary>
    private static UnitHUD Hud() => EngineObject.Instantiate(Templates.Load(BattleTemplates.UnitHud)!).GetComponent<UnitHUD>()!;

    /// <summary>
    /// Having no points outranks the side: at 0 both sides show the gray lamp, and only with points
    /// left does the side choose between green and red.
    /// </summary>
    [Theory]
    [InlineData(false, 2, "mpGreen")]
    [InlineData(false, 0, "mpGray")]
    [InlineData(true, 2, "mpRed")]
    [InlineData(true, 0, "mpGray")]
    public void The_move_point_lamp_shows_one_look_by_side_and_points(bool enemy, int mp, string shown)
    {
        using var host = new GameTestHost();
        var hud = Hud();
        hud.setEnemyState(enemy);
        hud.updateMP(mp, 3);
        foreach (var lamp in new[] { hud.bgGreenHP!, hud.bgGrayHP!, hud.bgRedHP! })
            Assert.Equal(lamp.Name == shown, lamp.ActiveSelf);
        // The tint is read from the gray lamp even in cases where it is hidden. It turns reddish
        // only for an enemy without points, which is how the two sides differ once both show gray.
        var tint = hud.bgGrayHP!.GetComponent<Image>()!.tint;
        Assert.Equal(enemy && mp <= 0 ? new Color(1f, 0.5f, 0.4f, 1f) : Color.White, tint);
    }

    /// <summary>
    /// Two signs share the place by moving 15 to the left and right of the centre; a lone sign sits
    /// at 0. The hidden sign is checked too and must also be at 0.
    /// </summary>
    [Theory]
    [InlineData(true, true, -15f, 15f)]
    [InlineData(true, false, 0f, 0f)]
    [InlineData(false, true, 0f, 0f)]
    public void Effect_signs_sit_side_by_side_or_centred(bool buff, bool debuff, float buffX, float debuffX)
    {
        using var host = new GameTestHost();
        var hud = Hud();
        hud.updateEffects(buff, debuff);
        Assert.Equal(buff, hud.signBuff!.ActiveSelf);
        Assert.Equal(debuff, hud.signDebuff!.ActiveSelf);
        Assert.Equal(buffX, hud.signBuff.Transform.LocalPosition.X);
        Assert.Equal(debuffX, hud.signDebuff.Transform.LocalPosition.X);
        Assert.Equal(40f, hud.signBuff.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The bar's share is hp / max, held at 1: 12 of 10 gives a full bar although the text still
    /// says 12, and 4 of 10 gives 0.4 of hpBarWidth.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 1f)]
    [InlineData(10, 10, 1f)]
    [InlineData(5, 10, 0.5f)]
    [InlineData(4, 10, 0.4f)]
    [InlineData(0, 10, 0f)]
    public void Hit_points_colour_the_number_and_size_the_bar(int hp, int max, float share)
    {
        using var host = new GameTestHost();
        var hud = Hud();
        hud.updateHP(hp, max);
        Assert.Equal(hp.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.hpText!.text);
        Assert.Equal(FormatHelper.getColorByValue(hp, max), hud.hpText.color);
        Assert.Equal(hud.hpBarWidth * share, hud.hpBar!.rectTransform.sizeDelta.X, 3);
        // The number sits on the plate's dark end, wholly clear of the bar, whatever its colour.
        var number = hud.hpText.rectTransform;
        // The left side is the right edge of the number and the right side is the left edge of the
        // bar, each found as centre plus or minus half the width. The 0.01 allows for float
        // rounding.
        Assert.True(number.anchoredPosition.X + number.sizeDelta.X / 2 <= hud.hpBarX - hud.hpBarWidth / 2 + 0.01f);
    }

    /// <summary>
    /// Zero hides the icon, but the text is still written as "x0", so no old number is left behind
    /// when the icon comes back.
    /// </summary>
    [Fact]
    public void Counts_write_their_number_even_when_the_icon_hides()
    {
        using var host = new GameTestHost();
        var hud = Hud();
        hud.setHaveCounterAttack(0);
        Assert.False(hud.CAttackIcon!.ActiveSelf);
        Assert.Equal("x0", hud.CAttackText!.text);
        hud.setHaveSupport(2);
        Assert.True(hud.SupportIcon!.ActiveSelf);
        Assert.Equal("x2", hud.SupportText!.text);
        hud.updateAP(1);
        Assert.Equal(1, hud.shownAP);
    }

    [Fact]
    public void A_scene_without_the_hud_canvas_logs_once_and_places_nothing()
    {
        using var host = new GameTestHost();
        HUDCanvas.Reset();
        var view = new SceneObject("unit").CreateChild("view").AddComponent<BattleObjectView>();
        // The view has no battle object behind it, so it has to be told to accept that.
        view.allowNullBattleObject = true;
        var first = Hud();
        var second = Hud();
        first.setVisual(view);
        second.setVisual(view);
        // Two HUDs over two steps could each complain again; the single expected message shows
        // that the warning is shared between HUDs and not repeated per frame.
        host.Step(2);
        Assert.Single(host.Logs.Messages, m => m.Contains("no HUD canvas", StringComparison.Ordinal));
        Assert.Equal(Vector2.Zero, first.GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void A_projectile_flies_at_its_speed_and_tells_its_unit_once()
    {
        using var f = BattleFixture.WithMap(". . . . . . . .").WithKind(BattleFixture.Kind("tank"));
        var unit = f.Spawn("tank", 0, 0, 0);
        var target = f.Spawn("tank", 5, 0, 1);
        var template = Templates.Load(BattleTemplates.Bullet)!;
        // The speed is set on the template before the attack, because the bullet is created from
        // it during the call. The template is shared, so each projectile test sets the value it
        // needs.
        template.GetComponent<Bullet>()!.speed = 30f;
        var delivered = 0;
        unit.attack(target.hex!.cubeHex, false, target, Vector3.Zero, false, false, () => delivered++);
        var bullet = Lookup.First<Bullet>()!;
        // Measured before any step, while the bullet is still at its starting point.
        var distance = Vector3.Distance(bullet.Transform.Position, UnitView.getTargetPos(target, Vector3.Zero, bullet.Transform.Position));
        // At 60 frames a second a speed of 30 covers 0.5 a frame, so a distance of 8.2 would take
        // 17 frames: nothing is delivered after 16, and the hit has come after 18. The extra frame
        // leaves room for rounding.
        var frames = (int)MathF.Ceiling(distance / (30f / 60f));
        f.Host.Step(frames - 1);
        Assert.Equal(0, delivered);
        f.Host.Step(2);
        Assert.Equal(1, delivered);
        // Ten further frames would show a second call if the bullet went on reporting after its
        // arrival.
        f.Host.Step(10);
        Assert.Equal(1, delivered);
    }

    /// <summary>
    /// A speed of 0 would never cover the distance, so the hit must be delivered without flight;
    /// otherwise the attacker would wait forever for its callback.
    /// </summary>
    [Fact]
    public void A_projectile_without_speed_arrives_at_once_and_logs()
    {
        using var f = BattleFixture.WithMap(". . . .").WithKind(BattleFixture.Kind("tank"));
        var unit = f.Spawn("tank", 0, 0, 0);
        var target = f.Spawn("tank", 2, 0, 1);
        Templates.Load(BattleTemplates.Bullet)!.GetComponent<Bullet>()!.speed = 0f;
        var delivered = 0;
        unit.attack(target.hex!.cubeHex, false, target, Vector3.Zero, false, false, () => delivered++);
        f.Host.Step();
        Assert.Equal(1, delivered);
        Assert.Contains(f.Host.Logs.Messages, m => m.Contains("has no speed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The model gets both the IdleAudiosources holder and the source it points to, since a model
    /// without the holder plays nothing. The clip is 100 samples at 1000 a second, or 0.1 seconds.
    /// </summary>
    private static (IdleRandomSounds Sounds, SceneObject Model) Idle(int silence, int skip)
    {
        var model = new SceneObject("model");
        var holder = model.AddComponent<IdleAudiosources>();
        holder.randomIdleSource = model.AddComponent<AudioSource>();
        var clip = AudioClip.Create("idle", 100, 1, 1000, new float[100]);
        return (new IdleRandomSounds { randomIdle = [clip], silenceProb = silence, skipPlay = skip }, model);
    }

    /// <summary>
    /// A silence value of 100 mutes all 30 entries and -1 mutes none. A skip of 2 leaves two
    /// entries out for each one played, so 30 entries give 10 plays.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0)]
    [InlineData(-1, 0, 30)]
    [InlineData(-1, 2, 10)]
    public void Random_idle_sounds_roll_for_silence_and_skip_entries(int silence, int skip, int plays)
    {
        using var host = new GameTestHost();
        PresentationRandom.SetSeed(7);
        var (sounds, model) = Idle(silence, skip);
        var played = 0;
        for (var i = 0; i < 30; i++)
        {
            if (sounds.OnStateEnter(model) is not null) played++;
            sounds.OnStateExit();
        }
        Assert.Equal(plays, played);
    }

    [Fact]
    public void With_the_defaults_a_seeded_source_plays_every_third_entry_that_passes_the_roll()
    {
        using var host = new GameTestHost();
        PresentationRandom.SetSeed(3);
        var (sounds, model) = Idle(0, 2);
        var played = 0;
        for (var i = 0; i < 300; i++)
            if (sounds.OnStateEnter(model) is not null) played++;
        // The upper bound is 300 / 3, reached when no entry is silenced. The lower one allows for
        // roughly a dozen silenced entries.
        Assert.InRange(played, 96, 100); // about 1 in 100 entries is silenced before it counts
    }

    [Fact]
    public void A_model_without_idle_sources_plays_nothing()
    {
        using var host = new GameTestHost();
        // No skipping and no silence roll, so the missing holder is the only thing left that can
        // make the result null.
        var sounds = new IdleRandomSounds { randomIdle = [AudioClip.Create("idle", 10, 1, 1000, new float[10])], skipPlay = 0, silenceProb = -1 };
        Assert.Null(sounds.OnStateEnter(new SceneObject("bare")));
    }

    /// <summary>
    /// The second event comes while the first shot still sounds, so each needs a source of its own.
    /// The clips last 0.5 seconds, and after 0.7 the sources must be gone or they would pile up on
    /// the model with each attack.
    /// </summary>
    [Fact]
    public void Two_attack_events_play_side_by_side_and_their_sources_go_after_their_clips()
    {
        using var host = new GameTestHost();
        var model = new SceneObject("model");
        var sounds = model.AddComponent<AnimationSounds>();
        sounds.attack01 = new SoundList(AudioClip.Create("shot", 500, 1, 1000, new float[500]));
        sounds.AttackOneSound();
        sounds.AttackOneSound();
        Assert.Equal(2, model.GetComponents<AudioSource>().Count(s => s.isPlaying));
        host.StepSeconds(0.7f);
        Assert.Empty(model.GetComponents<AudioSource>());
    }

    /// <summary>
    /// The order sound and the banner sound both last a second and start together, so both can be
    /// playing only if PlayAtSource2 leaves the first source alone.
    /// </summary>
    [Fact]
    public void The_second_source_leaves_an_order_sound_playing()
    {
        using var host = new GameTestHost();
        var obj = new SceneObject("sounds");
        var player = obj.AddComponent<UniversalUnitSounds>();
        player.source = obj.AddComponent<AudioSource>();
        player.universalSource2 = obj.AddComponent<AudioSource>();
        player.orderMove = AudioClip.Create("move", 1000, 1, 1000, new float[1000]);
        player.OrderMoveSound();
        player.PlayAtSource2(AudioClip.Create("banner", 1000, 1, 1000, new float[1000]));
        Assert.True(player.source.isPlaying);
        Assert.True(player.universalSource2.isPlaying);
        Assert.Same(player, UniversalUnitSounds.instance);
    }
}
