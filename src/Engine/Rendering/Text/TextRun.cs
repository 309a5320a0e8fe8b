namespace Engine.Rendering.Text;

/// <summary>A stretch of text in one colour, size and weight.</summary>
public readonly record struct TextRun(string Text, Color Color, float Size, bool Bold);
