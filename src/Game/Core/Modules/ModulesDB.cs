/*
 * Closes the generic config database over ModuleConfig, adding no members.
 */
using Game.Core.Configs;
namespace Game.Core.Modules;

public class ModulesDB : DBBase<ModuleConfig>;
