namespace Game.Core.Rooms;

/// <summary>
/// What a room configuration runs once a room of it is built. The campaign defines the actions; data names the kind
/// with a type attribute (type="CompaingStep.Action").
/// </summary>
public interface IRoomBuildAction
{
    /// <summary>Nothing to do.</summary>
    bool IsEmpty();
}
