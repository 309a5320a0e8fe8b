namespace Game.Core.Localization;

/// <summary>A marker of translated labels in test scenes; does nothing.</summary>
public class CheckTranslate : Component;
