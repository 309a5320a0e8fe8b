/*
 * Holds the chat accounts in memory and converts them to and from a text file of salted PBKDF2
 * hashes. Load builds a fresh table and throws at the first bad line, so a caller gets the whole
 * file or nothing. Set and Remove change only the table; Save puts it on disk. Parsing, formatting
 * and checking a single account sit in the private Account record, and new and checked passwords
 * both go through Derive.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Platform.Chat;

/// <summary>
/// The chat broker's accounts: one line per user, <c>NAME:pbkdf2-sha256:ITERATIONS:SALT:HASH</c> (salt and
/// hash in Base64), lines starting with '#' ignored. Only salted hashes are kept, never a password.
/// </summary>
public sealed class ChatUsersFile
{
    public const string DefaultFileName = "chat-users.txt";
    public const string Scheme = "pbkdf2-sha256";
    public const int DefaultIterations = 600_000;
    /// <summary>
    /// Bounds the count both in Set and when a line is parsed, so a file cannot demand an endless
    /// derivation.
    /// </summary>
    public const int MaxIterations = 10_000_000;
    /// <summary>
    /// The length of new salts; a parsed one may be any length from 8 bytes up.
    /// </summary>
    public const int SaltBytes = 16;
    /// <summary>
    /// Both the length derived and the exact length a parsed hash must have, so changing it makes
    /// existing files fail to load.
    /// </summary>
    public const int HashBytes = 32;
    public const long MaxFileBytes = 4 * 1024 * 1024;

    // A hash worked out for names that have no account, so a refusal takes as long either way.
    private static readonly Lazy<Account> s_nobody = new(() => Account.Create("nobody", string.Empty, DefaultIterations));

    /// <summary>
    /// Ordinal keys make names case-sensitive: "Ann" and "ann" are two accounts.
    /// </summary>
    private readonly Dictionary<string, Account> _accounts = new(StringComparer.Ordinal);

    public int Count => _accounts.Count;

    public IEnumerable<string> Names => _accounts.Keys.Order(StringComparer.Ordinal);

    public bool Contains(string name) => _accounts.ContainsKey(name);

    /// <summary>Reads the file; a line that breaks the format is an <see cref="InvalidDataException"/> naming the file and line.</summary>
    public static ChatUsersFile Load(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException($"{path}: no such users file", path);
        if (info.Length > MaxFileBytes) throw new InvalidDataException($"{path}: the users file is larger than {MaxFileBytes / (1024 * 1024)} MiB");
        var users = new ChatUsersFile();
        var number = 0;
        foreach (var line in File.ReadLines(path, Encoding.UTF8))
        {
            // Counted before comments and blank lines are skipped, so the number in an error
            // matches the line in an editor.
            number++;
            var text = line.Trim();
            if (text.Length == 0 || text[0] == '#') continue;
            var problem = Account.TryParse(text, out var account);
            // The account is null only when there is already a problem, so the null test must come
            // first.
            if (problem is null && users._accounts.ContainsKey(account!.Name)) problem = $"user '{account.Name}' is listed twice";
            if (problem is not null) throw new InvalidDataException($"{path}:{number}: {problem}");
            users._accounts[account!.Name] = account;
        }
        return users;
    }

    /// <summary>Adds the user, or gives it a new password; the name must follow <see cref="ChatNames"/>.</summary>
    public void Set(string name, string password, int iterations = DefaultIterations)
    {
        // A valid name holds no ':' or line break, which keeps the saved line splittable into its
        // five fields.
        if (ChatNames.Refusal(name) is { } refusal) throw new ArgumentException($"'{ChatNames.ForLog(name)}' cannot be a chat user: {refusal}", nameof(name));
        ArgumentNullException.ThrowIfNull(password);
        if (iterations is < 1 or > MaxIterations) throw new ArgumentOutOfRangeException(nameof(iterations));
        _accounts[name] = Account.Create(name, password, iterations);
    }

    public bool Remove(string name) => _accounts.Remove(name);

    /// <summary>Whether the password is the user's; false for a name without an account.</summary>
    public bool Verify(string? name, string? password)
    {
        if (name is null || !_accounts.TryGetValue(name, out var account))
        {
            // Only the work of the derivation matters here; the result is dropped, since an
            // unknown name is refused whatever the password.
            s_nobody.Value.Matches(password ?? string.Empty);
            return false;
        }
        return account.Matches(password ?? string.Empty);
    }

    /// <summary>Writes the file through a temporary file, readable by its owner only.</summary>
    public void Save(string path)
    {
        var text = new StringBuilder("# Deepfront chat users: NAME:" + Scheme + ":ITERATIONS:SALT:HASH. Change with 'chat-server add-user'.\n");
        foreach (var name in Names) text.Append(_accounts[name].Format()).Append('\n');
        // A bare file name has no folder part, so the path is made full first.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        // Setting this mode throws on Windows, hence the check.
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream, new UTF8Encoding(false)))
        {
            writer.Write(text.ToString());
        }
        // The writer is closed by now, so the text is complete before it takes the target's name;
        // a failure while writing leaves the old file as it was.
        File.Move(temp, path, overwrite: true);
    }

    private sealed record Account(string Name, int Iterations, byte[] Salt, byte[] Hash)
    {
        public static Account Create(string name, string password, int iterations)
        {
            var salt = RandomNumberGenerator.GetBytes(SaltBytes);
            return new Account(name, iterations, salt, Derive(password, salt, iterations));
        }

        /// <summary>
        /// Uses the account's own salt and count, so accounts saved with different iteration counts
        /// keep working side by side.
        /// </summary>
        public bool Matches(string password) => CryptographicOperations.FixedTimeEquals(Derive(password, Salt, Iterations), Hash);

        public string Format() =>
            string.Join(':', Name, Scheme, Iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(Salt), Convert.ToBase64String(Hash));

        /// <summary>
        /// Returns null on success with the account set, otherwise the reason with the account
        /// null.
        /// </summary>
        public static string? TryParse(string line, out Account? account)
        {
            account = null;
            var parts = line.Split(':');
            if (parts.Length != 5) return "expected NAME:" + Scheme + ":ITERATIONS:SALT:HASH";
            if (ChatNames.Refusal(parts[0]) is { } refusal) return $"'{ChatNames.ForLog(parts[0])}' is not a usable name: {refusal}";
            if (parts[1] != Scheme) return $"unknown hash scheme '{ChatNames.ForLog(parts[1])}' (only {Scheme})";
            // NumberStyles.None takes digits only: "600000" passes, while "+5", "1,000" and "0"
            // are refused.
            if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations) || iterations is < 1 or > MaxIterations)
            {
                return $"the iteration count must be a whole number from 1 to {MaxIterations}";
            }
            var salt = FromBase64(parts[3]);
            var hash = FromBase64(parts[4]);
            if (salt is null || salt.Length < 8) return "the salt is not Base64 of at least 8 bytes";
            if (hash is null || hash.Length != HashBytes) return $"the hash is not Base64 of {HashBytes} bytes";
            account = new Account(parts[0], iterations, salt, hash);
            return null;
        }

        /// <summary>
        /// Turns bad Base64 into null; an empty field decodes to an empty array, which the caller's
        /// length checks refuse.
        /// </summary>
        private static byte[]? FromBase64(string text)
        {
            try
            {
                return Convert.FromBase64String(text);
            }
            catch (FormatException)
            {
                return null;
            }
        }
    }

    /// <summary>
    /// Stored hashes depend on the encoding, algorithm and length used here; changing any of them
    /// makes existing passwords fail.
    /// </summary>
    internal static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
