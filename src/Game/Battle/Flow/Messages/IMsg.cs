namespace Game.Battle.Flow.Messages;

/// <summary>
/// One message a networked relay would carry. Its kind is its class, and on the wire its tag; the codec
/// accepts only the classes it knows.
/// </summary>
public abstract class IMsg
{
    public abstract MsgTag tag { get; }

    public override string ToString() => GetType().Name;
}
