using Game.Battle.Flow.Gui;
using Game.Battle.Model;

namespace Game.Battle.Flow;

/// <summary>
/// The battle's screen and listener as the layers above the rules know them: the battle interface and the battle state,
/// whenever they are these (a tool or a test may give the rules others, or none).
/// </summary>
public static class BattleLogicPorts
{
    extension(IBattleContext battle)
    {
        /// <summary>The battle interface root that the rules tell what happened.</summary>
        public GUIGame? gui
        {
            get => battle.screen as GUIGame;
            set => battle.screen = value;
        }

        /// <summary>The battle state that set the battle up and is told of the ends of moves, actions and the game.</summary>
        public StateGame? battleState
        {
            get => battle.stateListener as StateGame;
            set => battle.stateListener = value;
        }
    }
}
