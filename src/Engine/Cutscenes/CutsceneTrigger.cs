using Engine.Objects;

namespace Engine.Cutscenes;

/// <summary>Starts a cutscene that does not start by itself.</summary>
public class CutsceneTrigger : Component
{
    public Cutscene? cutscene;

    public void PlayCutscene()
    {
        if (cutscene is null) return;
        if (!cutscene.SceneObject.ActiveInHierarchy) cutscene.SceneObject.SetActive(true);
        cutscene.Play();
    }
}
