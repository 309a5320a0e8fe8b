/*
 * Holds amounts of credits, metal and nanobots as small mutable structs, plus the factor record of
 * a campaign difficulty. MoneyRes passes its tests and arithmetic on to its two parts. Add and
 * Minus change the value they are called on, so they must be called on a field or variable; on a
 * copy the change is lost. The economy compares the profile's amounts with stored copies through
 * IsEqual to notice changes.
 */
namespace Game.Core.Economics;

public partial class Economy
{
    /// <summary>Credits, the one currency. Saved as the element <c>soft</c>.</summary>
    [Serializable]
    public struct Currency
    {
        public int soft;

        /// <summary>The second amount is kept for callers written for a hard currency; it has no effect.</summary>
        public Currency(int soft, int hard = 0)
        {
            this.soft = soft;
        }

        public readonly bool IsZero() => soft == 0;

        public readonly bool IsEqual(Currency other) => soft == other.soft;

        /// <summary>Only credits are tested, and only when asked for.</summary>
        public readonly bool IsEnoughFor(Currency price, bool checkSoft, bool checkHard) => checkSoft && soft >= price.soft;

        public void Add(Currency other) => soft += other.soft;

        /// <summary>
        /// No lower bound: 5 minus 8 leaves -3, so Economy.Spend tests the whole price before it
        /// subtracts.
        /// </summary>
        public void Minus(Currency other) => soft -= other.soft;

        public override readonly string ToString() => "Soft:" + soft + "]";
    }

    /// <summary>Metal and nanobots. Saved as <c>metal</c> then <c>nanobots</c>.</summary>
    [Serializable]
    public struct Resources
    {
        public int metal;
        public int nanobots;

        public Resources(int metal, int nanobots)
        {
            this.metal = metal;
            this.nanobots = nanobots;
        }

        public readonly bool IsZero() => metal == 0 && nanobots == 0;

        public readonly bool IsEqual(Resources other) => metal == other.metal && nanobots == other.nanobots;

        /// <summary>
        /// Both amounts must cover the price, and an exact match is enough; a surplus of metal
        /// never makes up for missing nanobots.
        /// </summary>
        public readonly bool IsEnoughFor(Resources price) => metal >= price.metal && nanobots >= price.nanobots;

        public void Add(Resources other)
        {
            metal += other.metal;
            nanobots += other.nanobots;
        }

        public void Minus(Resources other)
        {
            metal -= other.metal;
            nanobots -= other.nanobots;
        }

        public override readonly string ToString() => string.Format("[Metal:{0} Nanobots:{1}]", metal, nanobots);
    }

    /// <summary>Credits and resources together: a price or an amount.</summary>
    [Serializable]
    public struct MoneyRes
    {
        public Currency money;
        public Resources resources;

        /// <summary>
        /// A price in credits only, as digging and rock removal use; metal and nanobots stay 0.
        /// </summary>
        public MoneyRes(Currency price)
        {
            money = price;
            resources = default;
        }

        public MoneyRes(Currency money, Resources resources)
        {
            this.money = money;
            this.resources = resources;
        }

        public readonly bool IsZero() => money.IsZero() && resources.IsZero();

        public readonly bool IsEqual(MoneyRes other) => money.IsEqual(other.money) && resources.IsEqual(other.resources);

        public void Add(MoneyRes other)
        {
            money.Add(other.money);
            resources.Add(other.resources);
        }

        public void Minus(MoneyRes other)
        {
            money.Minus(other.money);
            resources.Minus(other.resources);
        }

        public override readonly string ToString() => string.Format("Money:{0} Resources:{1}]", money, resources);
    }

    /// <summary>The factors of one campaign difficulty, in difficulty order in the table.</summary>
    [Serializable]
    public class DifficultyParams
    {
        /// <summary>
        /// The table is read by the difficulty's index, not by this name.
        /// </summary>
        public string name = string.Empty;
        public float apDeployFactor = 1;
        public float apTurnFactor = 1;
        public float maxAPCapFactor = 1;
        public int unitsLevelShift;
        /// <summary>
        /// Reward factors multiply an amount and round half to even: 5 credits at 1.5 give 7.5, so
        /// 8. The default 1 changes nothing.
        /// </summary>
        public float rewardCreditsModificator = 1;
        public float rewardMetalModificator = 1;
        /// <summary>
        /// Applied to the nanobots of a reward.
        /// </summary>
        public float rewardUraniumModificator = 1;
    }
}
