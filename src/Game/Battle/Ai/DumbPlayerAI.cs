using Game.Battle.Model;
namespace Game.Battle.Ai;

/// <summary>The computer player of campaign and arena battles. Until it has its tasks it ends its turns.</summary>
public class DumbPlayerAI(BattleLogic logic) : IdlePlayerAI(logic);
