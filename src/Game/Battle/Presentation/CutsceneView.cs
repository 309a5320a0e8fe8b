using Engine.Cutscenes;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Localization;

namespace Game.Battle.Presentation;

/// <summary>
/// What a player sees of a cutscene: its own camera, which starts where the battle camera stood so the first
/// move sweeps on from the player's view, and the caption label, which shows the cutscene's caption in the
/// player's language while there is one. It starts the cutscene itself once the camera is placed, so the
/// first camera move starts from there.
/// </summary>
public class CutsceneView : Component
{
    public Cutscene? cutscene;
    public Camera? camera;
    /// <summary>The caption's panel, shown only while a caption is up, and its label.</summary>
    public SceneObject? captionPanel;
    public Text? caption;

    private Cutscene? _bound;

    protected override void OnEnable()
    {
        takeBattleView();
        bind();
        showCaption(cutscene?.Caption);
        cutscene?.Play();
    }

    protected override void OnDisable() => unbind();

    protected override void OnDestroy() => unbind();

    /// <summary>The battle camera's placement and lens, taken before the manager hides it.</summary>
    private void takeBattleView()
    {
        if (camera is not null && Camera.main is { } battle && battle != camera) camera.TakeView(battle);
    }

    private void bind()
    {
        if (_bound == cutscene) return;
        unbind();
        _bound = cutscene;
        if (_bound is not null) _bound.CaptionChanged += showCaption;
    }

    private void unbind()
    {
        if (_bound is not null) _bound.CaptionChanged -= showCaption;
        _bound = null;
    }

    private void showCaption(string? text)
    {
        if (caption is not null) caption.text = text is null ? string.Empty : LocDB.Get(text);
        if (captionPanel is not null) captionPanel.SetActive(!string.IsNullOrEmpty(text));
    }
}
