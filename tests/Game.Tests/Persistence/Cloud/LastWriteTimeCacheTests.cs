/*
 * Exercises a cache that records write times of saves in times.xml beside them, and the choice it
 * makes between a recorded time and the time the file itself carries. The write helper sets both
 * the content and the file time of the one save. The reopened helper builds a new cache over the
 * same record file, so what a test reads back has gone through disk and not through an earlier
 * instance's memory.
 */
using Engine.Platform;
using Game.Core.Serialization;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Persistence.Cloud;

/// <summary>The recorded write times of the save folder, across a game stopped between a save and its record.</summary>
public class LastWriteTimeCacheTests : IDisposable
{
    private static readonly DateTime T0 = new(2030, 5, 1, 10, 0, 0, DateTimeKind.Utc);

    private readonly GameTestHost _host = new();
    private readonly DiskPlayerFiles _files = DiskPlayerFiles.Instance;
    private readonly string _save;
    private readonly string _cachePath;

    public LastWriteTimeCacheTests()
    {
        var folder = Path.Combine(_host.PlayerFolder, "saves");
        Directory.CreateDirectory(folder);
        _save = Path.Combine(folder, "auto.sav1");
        _cachePath = Path.Combine(folder, "times.xml");
    }

    public void Dispose() => _host.Dispose();

    private void write(string text, DateTime fileTime)
    {
        _files.WriteAllBytesAtomically(_save, System.Text.Encoding.UTF8.GetBytes(text));
        _files.SetLastWriteTimeUtc(_save, fileTime);
    }

    private AndroidSaveCloud.LastWriteTimeCache reopened() => new(_cachePath, () => _files);

    [Fact]
    public void A_save_written_over_after_its_time_was_recorded_reads_its_own_time_once_the_record_is_stale()
    {
        // The record of T0 minus two hours is made while the file itself says T0 minus one hour.
        // The second write moves the file to T0, so the record no longer belongs to it and T0 is
        // the answer.
        write("old", T0.AddHours(-1));
        reopened().SetLastWriteTime(_save, T0.AddHours(-2));
        // The game stops after writing the next save and before recording it.
        write("new", T0);
        Assert.Equal(T0, reopened().GetLastWriteTime(_save));
        Assert.Equal(T0, reopened().GetLastWriteTime(_save)); // and it is kept
    }

    [Fact]
    public void An_untouched_file_keeps_its_recorded_time_as_does_a_download_given_the_copy_s_time_afterwards()
    {
        write("local", T0);
        reopened().SetLastWriteTime(_save, T0.AddMinutes(-1));
        Assert.Equal(T0.AddMinutes(-1), reopened().GetLastWriteTime(_save));

        // When the record is made, the file says T0 plus three minutes; afterwards it is set to
        // the recorded T0 minus thirty. A file time equal to the recorded time must therefore not
        // make the record stale.
        write("download", T0.AddMinutes(3));
        var cache = reopened();
        cache.SetLastWriteTime(_save, T0.AddMinutes(-30));
        _files.SetLastWriteTimeUtc(_save, T0.AddMinutes(-30));
        Assert.Equal(T0.AddMinutes(-30), reopened().GetLastWriteTime(_save));
    }

    [Fact]
    public void A_record_of_an_older_cache_file_without_the_file_s_own_time_is_trusted()
    {
        write("v", T0);
        // The pair holds just a path and a time, so there is nothing to compare with the file's
        // T0, and the recorded time of three days earlier is returned.
        var older = new List<AndroidSaveCloud.PathTimePair> { new() { Path = _save, Time = T0.AddDays(-3) } };
        _files.WriteAllBytesAtomically(_cachePath, XmlSerialization.SerializeObjectToByteArray(older));
        Assert.Equal(T0.AddDays(-3), reopened().GetLastWriteTime(_save));
    }
}
