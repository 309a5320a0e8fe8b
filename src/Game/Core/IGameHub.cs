using Game.Core.Configs;
using Game.Core.Economics;
using Game.Core.Modules;
using Game.Core.Units;

namespace Game.Core;

/// <summary>
/// What the rules ask of the running game's hub: the configuration it loaded and the binding of saved unit and
/// module states to it, and a save of the profile soon. The application's hub is the one implementation.
/// </summary>
public interface IGameHub
{
    UnitConfigsDB? playerBaseUnitsDB { get; }

    Economy? economy { get; }

    ArmyConfig? playerArmy { get; }

    void InitUnitStates(IEnumerable<UnitState?>? states, object? context);

    void InitUnitState(UnitState state, object? context);

    void InitModulesStates(IEnumerable<ModulesState?>? states, object? context);

    void InitModuleState(ModulesState state, object? context);

    void SaveProfile();
}
