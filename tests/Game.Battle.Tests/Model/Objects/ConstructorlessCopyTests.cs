using System.Reflection;
using Engine.Objects;
using Game.Battle.Model.Objects;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Objects;

/// <summary>
/// Components of the classes marked <see cref="CopiedWithoutConstructorAttribute"/> are copied without their
/// constructor, and a copy's delegates are left empty: a marked class whose constructor made a delegate or
/// subscribed to an event would lose it in every copy.
/// </summary>
public class ConstructorlessCopyTests
{
    [Fact]
    public void Every_class_copied_without_its_constructor_is_a_component_whose_constructor_leaves_its_delegates_empty()
    {
        using var host = new GameTestHost();
        var marked = new[] { typeof(Component).Assembly, typeof(Unit).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsDefined(typeof(CopiedWithoutConstructorAttribute), inherit: false))
            .ToList();
        Assert.Contains(typeof(Unit), marked);
        foreach (var type in marked)
        {
            Assert.True(typeof(Component).IsAssignableFrom(type), type.Name + " is not a component");
            if (type.IsAbstract) continue;
            var made = Activator.CreateInstance(type, nonPublic: true)!;
            for (var t = type; t != typeof(Component); t = t.BaseType!)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) Assert.True(f.GetValue(made) is null, $"{type.Name}.{f.Name} is made by the constructor");
                }
            }
        }
    }
}
