using Engine.UI;
using Game.App;
using Game.App.Cards;

namespace Game.Battle.Flow.Results;

/// <summary>
/// The name on a drawn reward card, taken from the card's item every frame like the rest of the drawing.
/// A picture the data holds no art for is not drawn, and the texts then use the card's whole width.
/// </summary>
public class RewardCardCaption : Component
{
    /// <summary>Room the picture takes on the card's left when it is drawn.</summary>
    public const float PictureWidth = 44f;
    public const float Margin = 4f;

    public ItemIcon? card;
    public Text? label;

    private Sprite? _checked;
    private bool _hasArt;

    // Also on being switched on, so a card never shows a frame without its name.
    protected override void OnEnable() => refresh();

    protected override void OnUpdate() => refresh();

    public void refresh()
    {
        if (card is null) return;
        if (label is not null) label.text = Gui.Drawn.FlowWindows.rewardCardName(card);
        if (card.icon is not { } icon) return;
        if (!ReferenceEquals(icon.sprite, _checked))
        {
            // Looked up once per picture: the check reads the disk.
            _checked = icon.sprite;
            _hasArt = icon.sprite is { } sprite && SpriteFiles.Exists(sprite.Path);
        }
        icon.Enabled = _hasArt;
        var left = _hasArt ? PictureWidth : Margin;
        foreach (var text in (ReadOnlySpan<Text?>)[label, card.countLabel])
        {
            if (text is not null) text.rectTransform.offsetMin = new System.Numerics.Vector2(left, text.rectTransform.offsetMin.Y);
        }
    }
}
