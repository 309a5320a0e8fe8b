namespace Game.Core.Scripts;

/// <summary>One command of a script: its verb (in lower case), its words after it, the line it stands on and its text without the comment.</summary>
public sealed record ScriptCommand(int line, string text, string verb, IReadOnlyList<string> args);
