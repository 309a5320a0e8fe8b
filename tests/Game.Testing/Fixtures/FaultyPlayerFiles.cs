using Engine.Platform;

namespace Game.Tests.Fixtures;

/// <summary>
/// The real disk with a clock the test owns and faults on demand: a full disk or a read-only folder on
/// every write from now on, or a failure after the temporary file is written but before it is renamed.
/// </summary>
public sealed class FaultyPlayerFiles : IPlayerFiles
{
    public enum Fault
    {
        None,
        DiskFull,
        ReadOnly,
        CrashBeforeRename,
    }

    public Fault WriteFault { get; set; }

    public bool FailDeletes { get; set; }

    public int Writes { get; private set; }

    public List<string> Deleted { get; } = new();

    public DateTime Now { get; set; } = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public DateTime UtcNow
    {
        get
        {
            // Every write is a little later than the last one, as on a real machine.
            Now = Now.AddSeconds(1);
            return Now;
        }
    }

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => DiskPlayerFiles.Instance.ReadAllBytes(path);

    public void WriteAllBytesAtomically(string path, byte[] bytes)
    {
        switch (WriteFault)
        {
            case Fault.DiskFull:
                File.WriteAllBytes(path + ".tmp", bytes.AsSpan(0, bytes.Length / 2).ToArray());
                File.Delete(path + ".tmp");
                throw new IOException("No space left on device", unchecked((int)0x80070070));
            case Fault.ReadOnly:
                throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied (read-only file system)");
            case Fault.CrashBeforeRename:
                File.WriteAllBytes(path + ".tmp", bytes);
                throw new IOException("Interrupted before the rename");
        }
        DiskPlayerFiles.Instance.WriteAllBytesAtomically(path, bytes);
        Writes++;
    }

    public void Delete(string path)
    {
        if (FailDeletes || WriteFault == Fault.ReadOnly) throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied");
        File.Delete(path);
        Deleted.Add(path);
    }

    public IReadOnlyList<string> ListFiles(string folder) => DiskPlayerFiles.Instance.ListFiles(folder);

    public void CreateDirectory(string folder) => Directory.CreateDirectory(folder);

    public DateTime GetLastWriteTimeUtc(string path) => File.GetLastWriteTimeUtc(path);

    public void SetLastWriteTimeUtc(string path, DateTime timeUtc) => File.SetLastWriteTimeUtc(path, timeUtc);
}
