using System.Security.Cryptography;
using System.Text;

namespace Engine.Platform.Chat;

/// <summary>
/// The broker's users: a fixed table, or a users file read again whenever it changes (a damaged new
/// version is reported and the last good one kept). A password that passed the slow hash once is
/// remembered as a keyed hash in memory, so a user's next sign-ins cost no second key derivation.
/// </summary>
internal sealed class ChatBrokerAccounts
{
    private readonly string? _path;
    private readonly object _lock = new();
    private readonly byte[] _cacheKey = RandomNumberGenerator.GetBytes(32);
    private readonly Dictionary<string, byte[]> _passed = new(StringComparer.Ordinal);
    private ChatUsersFile _users;
    private DateTime _readAt;

    public ChatBrokerAccounts(string? path, ChatUsersFile? users)
    {
        _path = path;
        _users = users ?? new ChatUsersFile();
        if (path is not null)
        {
            _users = ChatUsersFile.Load(path);
            _readAt = File.GetLastWriteTimeUtc(path);
        }
    }

    /// <summary>Said when a changed users file could not be read.</summary>
    public string? LastProblem { get; private set; }

    public int Count => Current().Count;

    public bool Verify(string name, string? password, out string problem)
    {
        var users = Current();
        problem = string.Empty;
        var mark = HMACSHA256.HashData(_cacheKey, Encoding.UTF8.GetBytes(name + "\n" + (password ?? string.Empty)));
        lock (_lock)
        {
            if (_passed.TryGetValue(name, out var known) && CryptographicOperations.FixedTimeEquals(known, mark)) return true;
        }
        if (!users.Verify(name, password))
        {
            problem = users.Contains(name) ? "wrong password" : "no such user";
            return false;
        }
        lock (_lock)
        {
            if (ReferenceEquals(users, _users)) _passed[name] = mark;
        }
        return true;
    }

    private ChatUsersFile Current()
    {
        if (_path is null) return _users;
        lock (_lock)
        {
            try
            {
                var changed = File.GetLastWriteTimeUtc(_path);
                if (changed != _readAt)
                {
                    _readAt = changed;
                    _users = ChatUsersFile.Load(_path);
                    _passed.Clear();
                    LastProblem = null;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                LastProblem = ex.Message;
            }
            return _users;
        }
    }
}
