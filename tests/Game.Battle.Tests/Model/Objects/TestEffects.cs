using Game.Battle.Abilities.Effects;

namespace Game.Tests.Battle.Model.Objects;

/// <summary>An effect that writes down when it is told of a turn start and when it ends.</summary>
public class RecordingEffect : UnitEffectGeneric<UnitEffectConfig>
{
    public static readonly List<string> Journal = new();

    public string label = "";

    public override void startTargetTurn()
    {
        Journal.Add("turn " + label);
        base.startTargetTurn();
    }

    public override void deinit()
    {
        if (target is not null) Journal.Add("end " + label);
        base.deinit();
    }
}

/// <summary>A derived effect: an exact-class look-up must tell it from its base.</summary>
public class DerivedRecordingEffect : RecordingEffect;
