/*
 * Mixes fields that XML saves with two it ignores: go and color keep their defaults after reading
 * back.
 */
using System.Numerics;
using System.Xml.Serialization;

namespace Game.Core.Diagnostics;

/// <summary>A serialisation try-out record.</summary>
[Serializable]
public class TestClass
{
    public string? myString;

    [XmlIgnore]
    public SceneObject? go;

    public string? go_id;
    public Vector3 somePosition;

    [XmlIgnore]
    public Color color;

    public int[] myArray = { 2, 43, 12 };
}
