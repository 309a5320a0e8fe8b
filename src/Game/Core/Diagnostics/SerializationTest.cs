/*
 * Sends one record through XML and back when the component starts, keeping the result in dm. The
 * two SMsg methods only refill msg with the bytes of m1 or m2, and Deserialize puts dm on the
 * label.
 */
using System.Xml.Serialization;
using Game.Core.Serialization;

namespace Game.Core.Diagnostics;

/// <summary>Tries the relay's test records through the XML serializer and shows the result on a label.</summary>
public class SerializationTest : Component
{
    public Engine.UI.Text? text;

    private Msg1 m1 = new();
    private Msg2 m2 = new();
    private byte[] msg = Array.Empty<byte>();
    private IM? dm;
    private XmlSerializer? ser;

    internal IM? Deserialized => dm;

    protected override void OnStart()
    {
        m1 = new Msg1 { int1 = 111, str1 = "Str 1" };
        m2 = new Msg2 { int1 = 222, int2 = 221 };
        // The root type is the base IM, so both derived types must be listed, or writing a Msg1
        // through it throws.
        ser = new XmlSerializer(typeof(IM), new[] { typeof(Msg1), typeof(Msg2) });
        Engine.Diagnostics.Log.Info(m1);
        using (var stream = new MemoryStream())
        {
            ser.Serialize(stream, m1);
            // Changing the record after writing shows the bytes are a copy.
            m1.int1 = 333;
            msg = stream.ToArray();
        }
        dm = XmlSerialization.DeserializeObjectFromByteArray<IM>(msg, ser);
        // Logs int1=111, although m1 itself holds 333 by now.
        Engine.Diagnostics.Log.Info(dm?.ToString());
    }

    public void SMsg1()
    {
        msg = XmlSerialization.SerializeObjectToByteArray(m1);
        GameTrace.Log("Msg1 serialized");
    }

    public void SMsg2()
    {
        msg = XmlSerialization.SerializeObjectToByteArray(m2);
        GameTrace.Log("Msg2 serialized");
    }

    /// <summary>
    /// Parses nothing: it shows what OnStart read back, or an empty text while dm is null.
    /// </summary>
    public void Deserialize()
    {
        if (text is not null) text.text = dm?.ToString() ?? string.Empty;
    }
}
