/*
 * Picks Dump, Pack or Check by the first word and the exact argument count; anything else throws
 * UsageException. Dump unpacks a save to XML on standard output. Pack goes the other way: the
 * XML's root element chooses the record type, and Repack reads and packs that record before the
 * result is written. Check tries to load the files of one folder and sums up the failures. Fail
 * reports an error on standard error and supplies exit code 1.
 */
using System.Text;
using Engine.Assets;
using Engine.Platform;
using Game.Multiplayer;
using Game.Persistence;
using Game.Scenes;

namespace Launcher.Commands;

/// <summary>
/// Save files by hand: print one's XML, pack XML into one, or check every save of a folder. It reads and
/// writes through the game's own save code, so what it accepts the game accepts.
/// </summary>
public static class SaveToolCommand
{
    public const string Usage = "savetool dump FILE | savetool pack XML OUT | savetool check DIR";

    public static int Run(Options options)
    {
        GameBootstrap.Register();
        var args = options.Positional;
        return args.Count switch
        {
            2 when args[0] == "dump" => Dump(args[1]),
            3 when args[0] == "pack" => Pack(args[1], args[2]),
            2 when args[0] == "check" => Check(args[1]),
            _ => throw new UsageException("Usage: " + Usage),
        };
    }

    private static int Dump(string file)
    {
        if (!File.Exists(file)) return Fail(file, "no such file");
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length == 0) return Fail(file, "the file is empty");
        var xml = SaveManager.TryUnpackXml(bytes, out var failure);
        if (xml is null) return Fail(file, failure!.message);
        // Decoding keeps a leading byte order mark as the character U+FEFF, so it is trimmed to
        // let the printed text begin with the XML itself.
        Console.WriteLine(Encoding.UTF8.GetString(xml).TrimStart('\uFEFF'));
        return 0;
    }

    private static int Pack(string xmlFile, string output)
    {
        if (!File.Exists(xmlFile)) return Fail(xmlFile, "no such file");
        byte[] xml;
        string root;
        try
        {
            xml = File.ReadAllBytes(xmlFile);
            using var stream = new MemoryStream(xml, writable: false);
            using var reader = SafeXml.CreateReader(stream);
            // Skips the XML declaration, comments and white space, so LocalName below is the root
            // element's name without any prefix.
            reader.MoveToContent();
            root = reader.LocalName;
        }
        catch (Exception ex)
        {
            return Fail(xmlFile, "not readable XML: " + ex.Message);
        }
        // The record is read and written again, so the file holds exactly what the game would write.
        byte[]? packed;
        string? failure;
        switch (root)
        {
            case nameof(Profile):
                packed = Repack<Profile>(xml, out failure);
                break;
            case nameof(MultiplayerZone):
                packed = Repack<MultiplayerZone>(xml, out failure);
                break;
            default:
                return Fail(xmlFile, $"the document is a '{root}', not a {nameof(Profile)} or a {nameof(MultiplayerZone)}");
        }
        if (packed is null) return Fail(xmlFile, failure ?? "cannot be packed");
        try
        {
            // Made absolute first so that a bare file name still has a folder part; for a root
            // path the folder is null, CreateDirectory throws and the catch reports it.
            var full = Path.GetFullPath(output);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            DiskPlayerFiles.Instance.WriteAllBytesAtomically(full, packed);
        }
        catch (Exception ex)
        {
            return Fail(output, "not written: " + ex.Message);
        }
        Console.WriteLine($"{output}: {root} packed to {packed.Length} bytes");
        return 0;
    }

    /// <summary>
    /// Null means that reading or packing failed, with the reason in failure; the reader may give
    /// no reason, which is why Pack keeps a fallback text.
    /// </summary>
    private static byte[]? Repack<T>(byte[] xml, out string? failure) where T : class
    {
        var record = SaveManager.TryReadXml<T>(xml, out var readFailure);
        if (record is null)
        {
            failure = readFailure?.message;
            return null;
        }
        return SaveManager.TryPack(record, out var bytes, out failure) ? bytes : null;
    }

    private static int Check(string folder)
    {
        if (!Directory.Exists(folder)) return Fail(folder, "no such folder");
        var failed = 0;
        var checkedCount = 0;
        foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            var extension = Path.GetExtension(file);
            // Skipped before the count, so a folder of five files with one .tmp reports four. The
            // match is case-sensitive, and subfolders are not searched.
            if (extension is ".cache" or ".tmp") continue;
            checkedCount++;
            // The extension alone decides the type: one that matches "mpz" is loaded as a
            // MultiplayerZone and any other as a Profile, so a stray file is also tried as a
            // Profile and counted.
            var isArmies = SaveManager.FindExtension("mpz", extension);
            SaveReadFailure? failure;
            var ok = isArmies ? SaveManager.TryLoad<MultiplayerZone>(file, out failure) is not null : SaveManager.TryLoad<Profile>(file, out failure) is not null;
            if (ok)
            {
                Console.WriteLine("ok    " + file);
                continue;
            }
            failed++;
            Console.WriteLine("FAIL  " + file + ": " + failure);
        }
        Console.WriteLine($"savetool check: {checkedCount} files, {failed} unreadable");
        return failed == 0 ? 0 : 1;
    }

    private static int Fail(string file, string why)
    {
        Console.Error.WriteLine(file + ": " + why);
        return 1;
    }
}
