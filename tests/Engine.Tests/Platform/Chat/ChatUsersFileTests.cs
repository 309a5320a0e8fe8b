/*
 * Checks the file of chat accounts: what is written to disk, how passwords are verified after
 * loading, how damaged or oversized files are rejected, and how a running broker picks up changes.
 * A ChatUsersFile is filled with Set, written with Save and read back with the static Load, while
 * the broker reaches the same file through its Accounts. Each test works in its own temporary
 * folder, which is deleted with its content afterwards.
 */
using Engine.Platform.Chat;

namespace Engine.Tests.Platform.Chat;

public class ChatUsersFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("deepfront-chat-users").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Users_are_kept_as_salted_hashes_that_check_the_password_and_survive_a_round_trip()
    {
        var path = Path.Combine(_folder, "users.txt");
        var users = new ChatUsersFile();
        users.Set("alice", "correct horse", iterations: 1000);
        users.Set("bob", "correct horse", iterations: 1000);
        users.Save(path);
        var text = File.ReadAllText(path);
        Assert.DoesNotContain("correct horse", text);
        // Comment lines are dropped first. An account line has five fields split by colons, name,
        // scheme, iterations, salt and hash, so index 4 is the hash.
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith('#')).ToList();
        // The same password under two names gives two different lines: each user has its own salt.
        Assert.NotEqual(lines[0].Split(':')[4], lines[1].Split(':')[4]);
        // Only the owner may read or write the file. The check is left out on Windows, where
        // GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

        var read = ChatUsersFile.Load(path);
        Assert.True(read.Verify("alice", "correct horse"));
        // The trailing space matters: passwords are compared as given, without trimming.
        Assert.False(read.Verify("alice", "correct horse "));
        Assert.False(read.Verify("carol", "correct horse"));
        // A missing name or password is answered with false, so callers need no null check of
        // their own.
        Assert.False(read.Verify(null, null));
    }

    [Theory]
    [InlineData("alice", "expected NAME:pbkdf2-sha256")]
    [InlineData("al/ice:pbkdf2-sha256:1000:AAAAAAAAAAAAAAAAAAAAAA==:AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=", "not a usable name")]
    [InlineData("alice:md5:1000:AAAAAAAAAAAAAAAAAAAAAA==:AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=", "unknown hash scheme")]
    [InlineData("alice:pbkdf2-sha256:999999999:AAAAAAAAAAAAAAAAAAAAAA==:AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=", "iteration count")]
    [InlineData("alice:pbkdf2-sha256:1000:not base64!:AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=", "salt")]
    [InlineData("alice:pbkdf2-sha256:1000:AAAAAAAAAAAAAAAAAAAAAA==:AAAA", "hash")]
    public void A_damaged_line_names_the_file_and_line(string line, string problem)
    {
        var path = Path.Combine(_folder, "users.txt");
        // The comment and the empty line count too, which puts the damaged line at number 3 in the
        // error.
        File.WriteAllText(path, "# users\n\n" + line + "\n");
        var error = Assert.Throws<InvalidDataException>(() => ChatUsersFile.Load(path));
        Assert.StartsWith(path + ":3: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_huge_users_file_is_refused_without_being_read()
    {
        var path = Path.Combine(_folder, "users.txt");
        // Setting the length gives a file one byte over the limit without writing any content.
        using (var stream = File.Create(path)) stream.SetLength(ChatUsersFile.MaxFileBytes + 1);
        Assert.Contains("larger than", Assert.Throws<InvalidDataException>(() => ChatUsersFile.Load(path)).Message);
    }

    [Fact]
    public async Task The_broker_reads_a_changed_users_file_again_and_keeps_the_last_good_one_when_it_is_damaged()
    {
        var path = Path.Combine(_folder, "users.txt");
        var users = new ChatUsersFile();
        users.Set("alice", "one", iterations: 1000);
        users.Save(path);
        await using var broker = new ChatBroker(new ChatBrokerOptions { Port = 0, UsersFile = path });
        // Accounts is asked directly, so no client has to sign in for these checks.
        Assert.True(broker.Accounts.Verify("alice", "one", out _));

        users.Set("bob", "two", iterations: 1000);
        users.Save(path);
        // Two saves this close together could carry the same time stamp on a coarse file system;
        // moving it 5 seconds ahead makes the change visible. The damaged version below goes to 10
        // seconds so that it differs again.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(5));
        Assert.True(broker.Accounts.Verify("bob", "two", out _));

        File.WriteAllText(path, "garbage\n");
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(10));
        Assert.True(broker.Accounts.Verify("bob", "two", out _));
        // The reason is a wrong password and not a file error, which shows that bob's account from
        // the last good load is still the one being checked.
        Assert.False(broker.Accounts.Verify("bob", "three", out var why));
        Assert.Equal("wrong password", why);
        // The failed load is not lost: LastProblem names the file and its first line.
        Assert.Contains(path + ":1", broker.Accounts.LastProblem);
    }
}
