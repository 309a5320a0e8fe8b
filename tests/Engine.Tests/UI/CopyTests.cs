/*
 * Checks what Instantiate carries over to a copy. Layout and the controller reference come along,
 * while listeners added at run time and the state of a playing animator belong to each instance
 * alone.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class CopyTests : IDisposable
{
    private readonly UiTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_copied_card_keeps_its_layout_but_not_the_listeners_added_to_the_original()
    {
        var canvas = _host.CreateCanvas();
        var card = UiTestHost.Add<Button>(canvas, "card", new Vector2(-200, 0), new Vector2(100, 40));
        card.SceneObject.AddComponent<Image>();
        var log = new List<string>();
        card.onClick.AddListener(() => log.Add("original"));

        var copy = EngineObject.Instantiate(card, canvas.Transform);
        // The cards are 100 wide and now sit 400 apart, so each click can hit only one of them.
        copy.rectTransform.anchoredPosition = new Vector2(200, 0);
        copy.onClick.AddListener(() => log.Add("copy"));
        Assert.Equal(new Vector2(100, 40), copy.rectTransform.sizeDelta);
        // The one listener is the copy's own; had the original's come along, the count would be 2
        // and clicking the copy would also log "original".
        Assert.Equal(1, copy.onClick.ListenerCount);

        _host.Click(copy);
        _host.Click(card);
        Assert.Equal(new[] { "copy", "original" }, log);
    }

    [Fact]
    public void A_copied_animator_plays_on_its_own()
    {
        var c = DataAsset.CreateInstance<AnimatorController>("c");
        c.states.Add(new AnimatorState { name = "A", transitions = { new AnimatorTransition { destination = "B", conditions = { new AnimatorCondition { parameter = "Go" } } } } });
        c.states.Add(new AnimatorState { name = "B" });
        var template = SceneObject.CreateTemplate("unit");
        template.AddComponent<Animator>().runtimeAnimatorController = c;
        var one = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var two = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        _host.Step();
        // Both animators use the same controller asset, so a trigger stored there would move both.
        // Only one may leave state A.
        one.SetTrigger("Go");
        _host.Step();
        Assert.True(one.IsInState("B"));
        Assert.True(two.IsInState("A"));
    }
}
