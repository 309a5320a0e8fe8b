using System.Globalization;
using Engine.UI;
using Game.Core.Economics;
using Game.Core.Localization;

namespace Game.Base.Ui;

/// <summary>A credits price with its icon, red when the profile cannot pay it; free prices say so.</summary>
public class PricePanel : Component
{
    public static readonly Color _normalColor = new(0.75f, 0.8f, 0.85f, 1f);
    public static readonly Color _redColor = new(1f, 0f, 0f, 1f);

    public Text? priceLabel;
    public SceneObject? softIcon;
    public SceneObject? hardIcon;

    /// <summary>Shows the credits of the price (metal and nanobots are not this panel's); true when the profile can pay them.</summary>
    public bool Set(Economy.MoneyRes price)
    {
        hardIcon?.SetActive(false);
        softIcon?.SetActive(true);
        var credits = price.money.soft;
        if (credits <= 0)
        {
            if (priceLabel is not null) priceLabel.text = LocDB.Get("#free");
            softIcon?.SetActive(false);
        }
        else if (priceLabel is not null) priceLabel.text = string.Format(CultureInfo.InvariantCulture, "{0}", credits);
        var enough = credits <= 0 || (Economy.instance?.IsEnoughMoney(price.money) ?? false);
        if (priceLabel is not null) priceLabel.color = enough ? _normalColor : _redColor;
        return enough;
    }

    public bool SetPrice(int soft) => Set(new Economy.MoneyRes(new Economy.Currency(soft)));
}
