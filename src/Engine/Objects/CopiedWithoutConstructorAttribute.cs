namespace Engine.Objects;

/// <summary>
/// A copy of a component of the class is made without running its constructor: the constructor and the field
/// initialisers of the class only give its fields first values, which the copy overwrites with the template's,
/// and make no delegate, subscribe to nothing and register nowhere. Copies made by the constructor threw away
/// what the initialisers had made (a renderer's kept triangles, a sound's voice list). Not inherited: each class
/// from the component's own down to <see cref="Component"/> must bear it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CopiedWithoutConstructorAttribute : Attribute
{
}
