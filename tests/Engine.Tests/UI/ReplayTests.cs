/*
 * Plays one text script of pointer moves against a scene with a button, a slider and a card in one
 * of two slots. The test builds the scene, writes the script into the host's player folder, loads
 * it, checks that it parsed without errors and only then plays it. The outcome is read from the
 * click counter, the slider value and the fields that Card and Slot set in their event handlers.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public class ReplayTests : IDisposable
{
    private readonly UiTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Card : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public bool Ended;

        public void OnBeginDrag(PointerEventData eventData)
        {
        }

        /// <summary>
        /// Left empty, so the card stays in its slot while it is dragged. At the release the
        /// pointer is therefore over the lower slot and not over the card.
        /// </summary>
        public void OnDrag(PointerEventData eventData)
        {
        }

        public void OnEndDrag(PointerEventData eventData) => Ended = true;
    }

    private sealed class Slot : Component, IDropHandler
    {
        public SceneObject? Received;

        public void OnDrop(PointerEventData eventData)
        {
            Received = eventData.pointerDrag;
            // With worldPositionStays false the card keeps its local position, so it sits in the
            // new slot just as it sat in the old one.
            eventData.pointerDrag?.Transform.SetParent(Transform, worldPositionStays: false);
        }
    }

    [Fact]
    public void A_replayed_script_clicks_a_button_sets_a_slider_and_drags_a_card_between_slots()
    {
        var canvas = _host.CreateCanvas();
        var button = UiTestHost.Add<Button>(canvas, "button", new Vector2(-300, 0), new Vector2(120, 40));
        button.SceneObject.AddComponent<Image>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var slider = UiTestHost.Add<Slider>(canvas, "slider", Vector2.Zero, new Vector2(200, 20));
        slider.SceneObject.AddComponent<Image>();
        // The slider spans x 540 to 740 around the screen's middle at 640, so letting go at 680 is
        // (680 - 540) / 200 = 0.7 of the range, and 0.7 * 10 gives the 7 asserted below.
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var from = UiTestHost.Add<Slot>(canvas, "slotA", new Vector2(300, 100), new Vector2(80, 80));
        from.SceneObject.AddComponent<Image>();
        var to = UiTestHost.Add<Slot>(canvas, "slotB", new Vector2(300, -100), new Vector2(80, 80));
        to.SceneObject.AddComponent<Image>();
        var card = UiTestHost.Add<Card>(from, "card", Vector2.Zero, new Vector2(60, 60));
        card.SceneObject.AddComponent<Image>();

        var path = Path.Combine(_host.PlayerFolder, "replay.txt");
        Directory.CreateDirectory(_host.PlayerFolder);
        File.WriteAllText(path, """
            # the button, 340 across and 360 down from the top left
            1 move 340 360
            2 click 340 360
            # the slider from 10% to 70%
            5 down 560 360
            6 move 640 360
            7 move 680 360
            8 up 680 360
            # the card from the upper slot to the lower one
            10 down 940 260
            11 move 940 300
            12 move 940 380
            13 move 940 460
            14 up 940 460
            """);
        var script = InputScript.Load(path);
        Assert.Empty(script.Errors);
        _host.Play(script);

        Assert.Equal(1, clicks);
        Assert.Equal(7f, slider.value);
        Assert.Equal(card.SceneObject, to.Received);
        Assert.Null(from.Received);
        Assert.True(card.Ended);
        Assert.Equal(to.Transform, card.Transform.Parent);
    }
}
