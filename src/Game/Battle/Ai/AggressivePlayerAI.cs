using Game.Battle.Model;
namespace Game.Battle.Ai;

/// <summary>The aggressive computer player a mission may switch to. Until it has its tasks it ends its turns.</summary>
public class AggressivePlayerAI(BattleLogic logic) : IdlePlayerAI(logic);
