namespace Engine.Objects;

/// <summary>
/// Values of the class are shared by a template and every copy of it: a copy keeps the reference instead of
/// a copy of its own. For data fixed when the template is built, which no copy changes; the class must be
/// sealed, so that a field of its type never holds a subclass that copies should not share.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SharedByCopiesAttribute : Attribute
{
}
