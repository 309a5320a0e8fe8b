namespace Game.Scenes;

/// <summary>The scene templates of battles that the game builds in code: the players' main bases.</summary>
public static class BattleTemplates
{
    public const int MainBaseHitPoints = 30;

    public static void Register()
    {
        registerBase(NationType.EU);
        registerBase(NationType.PS);
    }

    private static void registerBase(NationType nation)
    {
        var name = "Base_" + nation + "_3HEX";
        Templates.Register("Bases/" + name, () =>
        {
            var template = SceneObject.CreateTemplate(name);
            var structure = template.AddComponent<Structure>();
            structure.nation = nation;
            structure.maxHitPoints = MainBaseHitPoints;
            BattleMapScene.addModel(template, hideBeneathUnit: false);
            return template;
        });
    }
}
