namespace Game.Core.Checks;

/// <summary>One check of the authored data beyond what reading the files finds; reports through the log or the report.</summary>
public interface IDataCheck
{
    string Name { get; }

    void Run(DataCheckReport report);
}
