using Game.Core.Modules;

namespace Game.Base.Ui.Tooltips;

/// <summary>A card of another base window (a product card, a storage card) whose module the module tooltip describes.</summary>
public interface IModuleTooltipSource
{
    ModuleConfig? tooltipModule { get; }
}
