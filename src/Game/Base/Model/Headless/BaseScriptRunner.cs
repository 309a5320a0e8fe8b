using Engine.Diagnostics;
using Engine.Runtime;
using Game.Core.Scripts;
using Game.Core.Serialization;
using Game.Persistence;

namespace Game.Base.Model.Headless;

/// <summary>
/// Runs the player base without a window from a script of base commands: a new profile (or one read from
/// a file), the base scene's model on the stepped engine clock, and after every step the clock, money,
/// resources, storage and rooms.
/// </summary>
public sealed partial class BaseScriptRunner
{
    public const int DefaultSeed = 1;
    public const int Done = 0;
    public const int BadInput = 2;
    /// <summary>The base ran, but did not print what the script's "# expect:" lines say.</summary>
    public const int Unexpected = ExpectedOutput.Unexpected;

    private readonly TextWriter _out;
    private readonly string? _saveFolder;
    private PlayerBaseManager _manager = null!;
    private int _speedStep = BaseScene.TimeScales.Length - 1;
    private readonly List<string> _notes = new();

    private BaseScriptRunner(TextWriter output, string? saveFolder)
    {
        _out = output;
        _saveFolder = saveFolder;
    }

    /// <summary>
    /// Runs the script; 0 when it ran to its end, 2 for a bad script or profile, 3 when it did not print what its
    /// "# expect:" lines say. Saves go to <paramref name="saveFolder"/>, and are refused without one (no usable player
    /// folder); script errors name <paramref name="scriptName"/> (the file) and the line.
    /// </summary>
    public static int Run(string scriptText, string? profilePath, TextWriter output, string? saveFolder, string? scriptName = null)
    {
        CommandScript script;
        try
        {
            script = BaseScript.Parse(scriptText);
        }
        catch (ScriptException ex)
        {
            output.WriteLine(ex.Describe(scriptName));
            return BadInput;
        }
        try
        {
            Profile.current = profilePath is null ? NewProfile() : ReadProfile(profilePath);
        }
        catch (BaseProfileException ex)
        {
            output.WriteLine("Bad profile: " + ex.Message);
            return BadInput;
        }
        var expected = new ExpectedOutput(output);
        return expected.Finish(script, new BaseScriptRunner(expected.writer, saveFolder).run(script));
    }

    public static Profile NewProfile() => new() { playerName = "Commander", version = "base-runner" };

    /// <summary>A profile written by <c>save</c>; a missing, damaged or foreign file is reported by name.</summary>
    public static Profile ReadProfile(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new BaseProfileException($"no profile file '{path}'");
            if (info.Length > 64L * 1024 * 1024) throw new BaseProfileException($"the profile file '{path}' is too large");
            bytes = Engine.Platform.RegularFile.ReadAllBytes(path);
        }
        catch (IOException ex)
        {
            throw new BaseProfileException($"cannot read the profile file '{path}': {ex.Message}");
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new BaseProfileException($"cannot read the profile file '{path}': {ex.Message}");
        }
        return SaveManager.TryUnpack<Profile>(bytes, out var failure)
            ?? throw new BaseProfileException($"the profile file '{path}' is damaged or not a profile: {failure}");
    }

    /// <summary>
    /// Writes a profile in the game's own save format and as the game writes it (a temporary file renamed
    /// over the old one), so the runner's saves load in the game and a failed write keeps the earlier save.
    /// </summary>
    public static void WriteSave(string path, Profile profile)
    {
        if (!SaveManager.TryPack(profile, out var bytes, out var failure) || bytes is null)
            throw new BaseProfileException($"the profile cannot be saved to '{path}': {failure}");
        if (SaveManager.TryWriteFile(path, bytes) is { } problem) throw new BaseProfileException(problem);
    }

    /// <summary>Save names from a script stay inside the save folder: a plain file name, nothing else.</summary>
    private string PathOf(string name) => Path.Combine(_saveFolder!, name);

    /// <summary>Why no save can be written or read by name; null when the runner has a folder for them.</summary>
    private string? NoSaveFolder => _saveFolder is null ? "there is no usable player folder for saves" : null;

    private int run(CommandScript script)
    {
        using var hook = Log.AddHook(e =>
        {
            if (e.Kind is LogKind.Warning or LogKind.Error) _notes.Add(e.Message);
        });
        BaseServices.TellPlayer = text => _out.WriteLine("   message: " + text);
        BaseServices.KeepBackup = KeepBackup;
        PlayerBaseManager.NotEnoughNotified += what => _notes.Add("not enough " + what);
        StartBase();
        _out.WriteLine($"Base {BaseScene.GridWidth}x{BaseScene.GridHeight}, elevator in column {BaseScene.ElevatorColumn}, seed {RandomSource.Seed}");
        Report();
        foreach (var command in script.commands)
        {
            _out.WriteLine("> " + command.text);
            _notes.Clear();
            var refusal = apply(command);
            if (refusal is not null)
            {
                var why = _notes.Count > 0 ? " (" + string.Join("; ", _notes.Distinct()) + ")" : "";
                _out.WriteLine("   refused: " + refusal + why);
            }
            CloseWindows();
            Report();
        }
        return Done;
    }

    private string? KeepBackup(Profile old)
    {
        if (NoSaveFolder is { } why)
        {
            _out.WriteLine("   no backup: " + why);
            return null;
        }
        var path = PathOf("base-backup.sav");
        try
        {
            WriteSave(path, old);
        }
        catch (BaseProfileException ex)
        {
            _out.WriteLine("   no backup: " + ex.Message);
            return null;
        }
        return Path.GetFileName(path);
    }

    /// <summary>Builds the base scene for the current profile and enters the base state.</summary>
    private void StartBase()
    {
        _manager = BaseScene.Build();
        TimeManager.UpgradeProfileTime();
        _manager.timeManager!.InitFromProfile();
        GameLoop.RunFrame(0f);
        _manager.playerBaseState.OnEntered();
    }

    private void Report() => BaseReport.State(_out, _manager);

    /// <summary>The player closes whatever window a command opened, as he would before the next one.</summary>
    private void CloseWindows()
    {
        if (_manager.modalWindow is { } window)
        {
            window.SceneObject.SetActive(false);
            _manager.UnregisterModal(window);
        }
        if (_manager.state == PlayerBaseManager.STATE.SELECT_DIG_PLACE) _manager.CancelBuildMode();
        _manager.HideInfoWindow(true);
    }
}
