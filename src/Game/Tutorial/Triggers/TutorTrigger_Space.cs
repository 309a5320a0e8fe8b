using Game.Base.Model;
using Game.Core.Rooms;

namespace Game.Tutorial.Triggers;

/// <summary>Holds while the base has room to start producing that kind of product (or, with <see cref="dontHave"/>, while it has none).</summary>
public class TutorTrigger_Space : TutorTrigger
{
    public RoomProduct.TYPE itemType;
    public int needFreeSpace = 1;
    public bool dontHave;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Base;

    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered() => ProductLogic.IsHaveSpaceForStartProduction(itemType, needFreeSpace) != dontHave;
}
