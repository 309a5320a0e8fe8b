/*
 * Builds the hangar window and its disassembly dialog from the UI kits and hands back the window
 * component with its fields wired. BaseWindowsLayout calls Build, which calls Disassemble and
 * stores the dialog in disassembleWindow, so one call yields both. They go on separate canvases,
 * sorted at 20 and 28 there, which puts the dialog above the cards. In both methods the component
 * is added before the buttons are made, because their click handlers bind to that instance.
 */
using System.Numerics;
using Engine.UI;
using Game.Base.Ui.Hangar;
using Game.Core.Localization;
using Game.Scenes.Frame;
using static Game.Scenes.Base.BaseUiKit;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Base;

/// <summary>The hangar's cards in a scrolled grid, and the disassembly dialog on a canvas over it.</summary>
public static class HangarLayout
{
    public static readonly Vector2 Size = new(1000, 620);
    /// <summary>
    /// Three cards of 310 take 930 of the 960 the grid gets (Size.X - 40), leaving 30 for gaps; a
    /// wider card needs a wider window or fewer columns.
    /// </summary>
    public static readonly Vector2 CardSize = new(310, 130);
    public static readonly Vector2 DialogSize = new(600, 440);

    public static HangarWindow Build(Canvas canvas, Canvas dialogCanvas, BaseTooltips? tips)
    {
        // Window wants its close handler before the component exists, so the lambda captures this
        // variable while it is null and reads it when called; the ?. makes an earlier call do
        // nothing.
        HangarWindow? window = null;
        var (root, panel) = Window(canvas, "HangarWindow", Size, () => window?.Close());
        window = root.SceneObject.AddComponent<HangarWindow>();
        window.titleLabel = Title(panel);
        CloseButton(panel, window.OnClickExit);
        var (_, content) = GridList(panel, "Cards", new Vector2(0, -25), new Vector2(Size.X - 40, Size.Y - 110), CardSize, 3);
        BaseCards.HangarCard(content, CardSize, tips);
        window.disassembleWindow = Disassemble(dialogCanvas);
        return window;
    }

    public static DisassembleUnitWindow Disassemble(Canvas canvas)
    {
        DisassembleUnitWindow? window = null;
        var (root, panel) = Window(canvas, "DisassembleUnitWindow", DialogSize, () => window?.TryEscClose());
        window = root.SceneObject.AddComponent<DisassembleUnitWindow>();
        Title(panel, LocDB.Get("#disassemble_title"));
        CloseButton(panel, window.TryEscClose);
        var iconBack = At(panel, "IconBack", 30, 70, 120, 120);
        Image(iconBack, CardColor).raycastTarget = false;
        window.unitIcon = IconAt(iconBack, "Icon", 6, 6, 108);
        window.unitName = TextAt(panel, "Name", 170, 70, 400, 34, 22, TextAnchor.MiddleLeft, AccentColor);
        window.unitAP = CaptionValueAt(panel, "AP", 170, 110, 250, LocDB.Get("#disassemble_weight"));
        window.freeSpaceAP = CaptionValueAt(panel, "FreeSpace", 170, 142, 250, LocDB.Get("#disassemble_free_space"));
        TextAt(panel, "CountCaption", 30, 206, 300, 28, 18, TextAnchor.MiddleLeft, CaptionColor).text = LocDB.Get("#disassemble_count");
        // The two numbers meet at the slash: the current count is right-aligned up to x 470 and
        // the maximum left-aligned from 500, so longer numbers grow outwards and the slash stays
        // put.
        window.currentCount = TextAt(panel, "Current", 390, 206, 80, 28, 22, TextAnchor.MiddleRight, Color.White);
        TextAt(panel, "Of", 470, 206, 30, 28, 20, TextAnchor.MiddleCenter, CaptionColor).text = "/";
        window.maxCount = TextAt(panel, "Max", 500, 206, 70, 28, 22, TextAnchor.MiddleLeft, CaptionColor);
        window.slider = ControlKit.Slider(panel, "Slider", new Vector2(0, -40), new Vector2(540, 36));
        TextAt(panel, "ReturnCaption", 30, 286, 540, 26, 16, TextAnchor.MiddleLeft, CaptionColor).text = LocDB.Get("#disassemble_return");
        window.panelCurrency = BaseCards.Price(panel, "Soft", new Vector2(0, 1), new Vector2(100, -332), new Vector2(140, 34));
        window.panelMetal = BaseCards.Price(panel, "Metal", new Vector2(0, 1), new Vector2(260, -332), new Vector2(140, 34));
        window.panelUranium = BaseCards.Price(panel, "Nano", new Vector2(0, 1), new Vector2(420, -332), new Vector2(140, 34));
        var confirm = UiKit.Button(panel, "Confirm", new Vector2(130, -180), new Vector2(240, 54), LocDB.Get("#disassemble_confirm"), window.DoDisassemble, 21);
        // The caption is looked up even while inactive, and the ! relies on UiKit.Button having
        // made a Text under the button.
        Fit(confirm.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, 12);
        var cancel = UiKit.Button(panel, "Cancel", new Vector2(-130, -180), new Vector2(240, 54), LocDB.Get("#bttn_cancel"), window.TryEscClose, 21);
        Fit(cancel.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, 12);
        return window;
    }
}
