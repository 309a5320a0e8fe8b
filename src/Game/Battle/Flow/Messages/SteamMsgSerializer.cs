using Engine.Diagnostics;
using Game.Battle.Flow.Deploy;
using Game.Battle.Model.Setup;
using Game.Core.Units;

namespace Game.Battle.Flow.Messages;

/// <summary>
/// The codec of the relay's messages: a tag byte naming one of the 22 message classes, then that class's
/// fields in declaration order. Nothing else is accepted: an unknown tag, a short or oversized field, an
/// undefined enum value or bytes left over make the whole buffer a malformed message.
/// </summary>
public sealed class SteamMsgSerializer
{
    public const string DeserializeWarning = "Binary deserialization error: ";

    public byte[] SerializeMsg(IMsg msg)
    {
        using var w = new MsgWriter();
        w.Tag(msg.tag);
        MsgFields.Write(w, msg);
        return w.ToArray();
    }

    /// <summary>The message in the buffer, or none (with a warning in the log) when the buffer is not exactly one message.</summary>
    public IMsg? DeserializeMsg(byte[]? data)
    {
        try
        {
            if (data is null) throw new MsgFormatException("no buffer");
            var r = new MsgReader(data);
            var msg = MsgFields.Read(r, r.Tag());
            if (!r.AtEnd) throw new MsgFormatException("bytes follow the message");
            return msg;
        }
        catch (MsgFormatException ex)
        {
            Log.Warning(DeserializeWarning + ex.Message);
            return null;
        }
    }

    internal static void WriteDeployInfo(MsgWriter w, DeployInfo info) => w.List(info.units, u =>
    {
        w.Int(u.playerId);
        w.String(u.type);
        w.Point(u.hex);
    });

    internal static DeployInfo ReadDeployInfo(MsgReader r) => new()
    {
        units = r.List(() => new DeployUnitInfo { playerId = r.Int(), type = r.String(), hex = r.Point() }),
    };

    internal static void WriteStartInfo(MsgWriter w, BattleStartInfo info)
    {
        w.Int(info.playersCount);
        w.Int(info.charsCount);
        w.List(info.nations, n => w.Int((int)n));
        w.List(info.names, w.String);
        w.Ints(info.ids);
    }

    internal static BattleStartInfo ReadStartInfo(MsgReader r) => new()
    {
        playersCount = r.Int(),
        charsCount = r.Int(),
        nations = r.List(r.EnumValue<NationType>),
        names = r.List(r.String),
        ids = r.Ints(),
    };
}
