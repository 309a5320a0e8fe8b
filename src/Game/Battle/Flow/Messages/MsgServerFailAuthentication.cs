/*
 * Carries the text of a refused sign-in, which starts empty rather than null and shows in
 * ToString.
 */
namespace Game.Battle.Flow.Messages;

/// <summary>The server refuses a client's sign-in.</summary>
public sealed class MsgServerFailAuthentication : IMsg
{
    public string error = string.Empty;

    public override MsgTag tag => MsgTag.MsgServerFailAuthentication;

    public override string ToString() => $"[MsgServerFailAuthentication: error={error}]";
}
