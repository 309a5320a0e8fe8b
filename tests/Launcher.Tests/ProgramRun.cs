using Engine.Assets;
using Engine.Runtime;
using Game.Scenes;

namespace Launcher.Tests;

/// <summary>One run of the program in this process, as the shell would start it, with what it printed.</summary>
public sealed record ProgramRun(int Code, string Out, string Error)
{
    public static ProgramRun Of(params string[] args) => In(null, args);

    /// <summary>Runs with the data folder at <paramref name="dataRoot"/> (the shipped one when null).</summary>
    public static ProgramRun In(string? dataRoot, params string[] args)
    {
        EngineState.Reset();
        GameStatics.Reset();
        AssetStore.Root = dataRoot ?? AssetStore.DefaultRoot;
        var (oldOut, oldError) = (Console.Out, Console.Error);
        var (output, error) = (new StringWriter(), new StringWriter());
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var main = typeof(Options).Assembly.EntryPoint!;
            var code = (int)main.Invoke(null, [args])!;
            return new ProgramRun(code, output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
            EngineState.Reset();
            GameStatics.Reset();
        }
    }
}
