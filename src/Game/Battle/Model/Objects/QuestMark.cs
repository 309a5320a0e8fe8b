using Game.Battle.Model.Hex;
namespace Game.Battle.Model.Objects;

/// <summary>A marker that mission triggers put over a battle cell.</summary>
public class QuestMark : Component
{
    public HexLogic? hex;

    public void show() => SceneObject.SetActive(true);

    public void hide() => SceneObject.SetActive(false);

    public void deinit()
    {
        hex = null;
        EngineObject.Destroy(SceneObject);
    }
}
