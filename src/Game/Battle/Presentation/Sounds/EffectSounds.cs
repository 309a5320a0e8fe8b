namespace Game.Battle.Presentation.Sounds;

/// <summary>An effect's sound: when the effect appears, a random track of the list on its own source, which goes after the clip.</summary>
public class EffectSounds : Component
{
    public SoundList effectSound = new();

    protected override void OnStart()
    {
        var source = GetComponent<Engine.Audio.AudioSource>();
        if (source is null)
        {
            Engine.Diagnostics.Log.Warning("EffectSounds on " + Name + " has no audio source", this);
            return;
        }
        effectSound.playRandomTrack(source);
    }
}
