using Game.Base.Model;
using Game.Base.Model.Headless;
using Game.Persistence;
using Game.Tests.Base.Scene;
using Game.Tutorial.Arrows;

namespace Game.Tests.Tutorial;

/// <summary>
/// The base chapter's production tips, which the replayed first game does not reach: they are played here from a
/// profile whose first tips are behind the player, with the room they are about standing in the base and the game
/// clock run on at its top speed.
/// </summary>
public class TutorialProductionTipTests
{
    // Welcome, select, foundry, dig, map and home are done: the shop, product and metal tips are left.
    private const int EarlierTipsDone = 0b1100_1111;
    private const int OpenShop = 4, Produce = 5, Metal = 8;

    private static (BaseSceneHost s, PlayerBaseManager manager, CellRoom room) EnterWith(string roomName)
    {
        var s = new BaseSceneHost();
        var profile = Profile.current!;
        profile.compaingState.currentStep = 0;
        profile.money.soft = 5000;
        profile.baseTutorialState.lastDoneChapter = -1;
        profile.baseTutorialState.completeTipsMask = EarlierTipsDone;
        var manager = s.EnterBase();
        var place = new Game.Core.Point(3, 0);
        manager.RemoveRoom(place);
        var room = manager.SpawnRoom(place, manager.roomController.roomsDB!.Get(roomName));
        s.host.Step(5);
        return (s, manager, room);
    }

    private static bool Done(int tip) => (Profile.current!.baseTutorialState.completeTipsMask & (1 << tip)) != 0;

    private static TutorArrow ShownArrow() => Engine.Objects.Lookup.All<TutorArrow>().Single(a => a.SceneObject.ActiveInHierarchy);

    [Fact]
    public void A_selected_factory_is_ordered_from_by_the_shop_and_product_tips()
    {
        var (s, manager, factory) = EnterWith("Factory_1");
        using var _ = s;
        manager.SelectRoom(factory);
        s.host.StepUntil(() => s.host.Logs.Messages.Any(m => m.Contains("OnActivate: </color>OpenShop", StringComparison.Ordinal)), 600);
        var orderButton = manager.gui!.hud.productionPanel!.SceneObject.GetComponentsInChildren<Engine.UI.Button>(true).Single(b => b.SceneObject.Name == "orderButton");
        Assert.Same(orderButton.SceneObject, ShownArrow().targetGO);

        orderButton.onClick.Invoke();
        s.host.StepUntil(() => Done(OpenShop) && s.host.Logs.Messages.Any(m => m.Contains("OnActivate: </color>Produce", StringComparison.Ordinal)), 600);
        var shop = manager.gui.productShop;
        var card = shop.FindProductCard("eu_light_tank", false)!;
        Assert.Same(card.SceneObject, ShownArrow().targetGO);

        shop.OpenCard(card);
        s.host.StepUntil(() => Done(Produce), 600);
        Assert.False(Done(Metal));
    }

    [Fact]
    public void A_working_foundry_is_pointed_at_until_its_first_metal_comes_in()
    {
        var (s, manager, foundry) = EnterWith("Foundry_1");
        using var _ = s;
        s.host.StepUntil(() => s.host.Logs.Messages.Any(m => m.Contains("OnActivate: </color>Metal", StringComparison.Ordinal)), 600);
        Assert.Same(foundry.SceneObject, ShownArrow().targetGO);
        var metal = Profile.current!.resources.metal;

        BaseClockStepper.Advance(manager, foundry.state.curProductOrder!.product!.developTime.timeSpan + TimeSpan.FromMinutes(10), 2);
        s.host.StepUntil(() => Done(Metal), 600);
        Assert.True(Profile.current.resources.metal > metal);
        Assert.False(Done(OpenShop));
    }
}
