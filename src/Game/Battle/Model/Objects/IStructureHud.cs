namespace Game.Battle.Model.Objects;

/// <summary>A base's floating HUD: besides its hit points, the action points its owner takes each turn.</summary>
public interface IStructureHud : IBattleObjectHud
{
    void updateAP(int ap);
}
