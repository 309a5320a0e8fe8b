/*
 * Starts a chat broker in this process, signs in the load clients, then runs one sending loop on
 * the main flow beside four polling tasks that take in the arrivals. The sender notes a clock tick
 * before each publish, in pingTimes by sender and order or in postTimes by text; a poller looks
 * that tick up for each arrival and adds the difference to its own list of latencies. The lists
 * are merged only after the pollers have ended. The exit code is 0 when nothing was lost and the
 * p99 is under 50 ms, otherwise 1.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Engine.Platform.Chat;

// The chat under load: N clients on loopback to the embedded broker, all in "Main", each pinging every
// 2 s and posting a line every 5 s, for S seconds. Every delivery to every client is timed from its
// publish; the reference is the delivery time of one client's lines to one other on an idle broker,
// measured first in the same run.
var clients = Arg("--clients", 200);
var seconds = Arg("--seconds", 60);
const double PingPeriod = 2.0;
const double PostPeriod = 5.0;
var clock = Stopwatch.StartNew();

// Two more accounts for the idle reference, so that no load client signs in under a name just signed out.
var accounts = Enumerable.Range(0, clients + 2)
    .Select(i => (Name: i < clients ? $"load{i:D3}" : $"reference{i - clients}", Password: Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(9))))
    .ToArray();
// Sign-in is not what is measured: the hashes take 1,000 rounds here, not the users file's 600,000.
var table = new ChatUsersFile();
foreach (var (name, password) in accounts) table.Set(name, password, iterations: 1000);
await using var broker = new ChatBroker(new ChatBrokerOptions { Port = 0, Users = table, HistoryLimit = 0 });
await broker.StartAsync();
Console.WriteLine($"Broker on 127.0.0.1:{broker.Port}; {clients} clients for {seconds} s, pings every {PingPeriod} s, a line every {PostPeriod} s.");

// Measured before any load client connects, since their traffic would no longer leave the broker
// idle.
var reference = await IdleReference(broker, accounts);
Console.WriteLine($"reference: idle delivery p99 {reference:F2} ms (one sender, one receiver, 200 lines)");

var connections = new MqttChatConnection[clients];
var seen = new List<ChatEvent>[clients];
for (var i = 0; i < clients; i++)
{
    connections[i] = new MqttChatConnection();
    seen[i] = new List<ChatEvent>();
    connections[i].Connect(Settings(broker, accounts[i]));
}
for (var i = 0; i < clients; i++) Until(connections[i], seen[i], e => e is ChatConnected, $"sign-in of {accounts[i].Name}");
foreach (var c in connections) c.Subscribe(["Main"], 0);
// Everyone must have joined before the first send, because the expected count takes every client
// as a receiver of every message.
for (var i = 0; i < clients; i++) Until(connections[i], seen[i], e => e is ChatSubscribed, "subscription");
Console.WriteLine($"{clients} clients signed in and joined in {clock.Elapsed.TotalSeconds:F1} s.");

// Send times by sender: pings are all alike, so the k-th ping a receiver gets from a sender is its k-th sent.
var pingTimes = Enumerable.Range(0, clients).Select(_ => new List<long>()).ToArray();
var postTimes = new ConcurrentDictionary<string, long>();
// Indexed by receiver, then sender: how many pings of that sender the receiver has had.
var pingsGot = new int[clients, clients];
// One list for each poller, so adding a latency needs no lock.
var latencies = Enumerable.Range(0, 4).Select(_ => new List<double>(1 << 20)).ToArray();
long delivered = 0, duplicates = 0, strangers = 0;
var index = accounts.Select((a, i) => (a.Name, i)).ToDictionary(p => p.Name, p => p.i);
var postsGot = new ConcurrentDictionary<(int, string), byte>();
using var stop = new CancellationTokenSource();

// Poller p serves clients p, p + 4, p + 8 and so on, so each connection is drained by a single
// task; with 200 clients poller 1 has 1, 5, up to 197.
var pollers = Enumerable.Range(0, 4).Select(p => Task.Run(() =>
{
    var batch = new List<ChatEvent>();
    while (!stop.IsCancellationRequested)
    {
        var any = false;
        for (var r = p; r < clients; r += 4)
        {
            batch.Clear();
            if (connections[r].TakeEvents(batch) == 0) continue;
            any = true;
            // One stamp serves the whole batch, taken after the events are, so the time a message
            // waited for its poller counts as delivery time.
            var now = clock.ElapsedTicks;
            foreach (var e in batch)
            {
                if (e is not ChatChannelMessage m) continue;
                if (!index.TryGetValue(m.Sender, out var s))
                {
                    Interlocked.Increment(ref strangers);
                    continue;
                }
                long sent;
                if (m.Message == ChatTopics.PingMessage)
                {
                    var k = Interlocked.Increment(ref pingsGot[r, s]) - 1;
                    lock (pingTimes[s])
                    {
                        // A ping beyond those recorded as sent has no time to compare with; it is
                        // left out of both the delivered and the duplicate count.
                        if (k >= pingTimes[s].Count) continue;
                        sent = pingTimes[s][k];
                    }
                }
                else
                {
                    // The first arrival of a line at a receiver claims the pair; a second one, or
                    // a line with no send time, is counted as a duplicate.
                    if (!postsGot.TryAdd((r, m.Message), 0) || !postTimes.TryGetValue(m.Message, out sent))
                    {
                        Interlocked.Increment(ref duplicates);
                        continue;
                    }
                }
                Interlocked.Increment(ref delivered);
                latencies[p].Add((now - sent) * 1000.0 / Stopwatch.Frequency);
            }
        }
        if (!any) Thread.Sleep(1);
    }
})).ToArray();

// Each client starts at its own offset in the period, as players would.
var nextPing = Enumerable.Range(0, clients).Select(i => PingPeriod * i / clients).ToArray();
var nextPost = Enumerable.Range(0, clients).Select(i => PostPeriod * i / clients).ToArray();
var posts = new int[clients];
// Only publishes that return true are counted, and each is expected at all clients, its sender
// included: 200 clients sending 30 pings and 12 lines each make 8,400 messages and 1,680,000
// deliveries.
long sentPings = 0, sentPosts = 0;
var start = clock.Elapsed.TotalSeconds;
while (clock.Elapsed.TotalSeconds - start < seconds)
{
    var t = clock.Elapsed.TotalSeconds - start;
    for (var i = 0; i < clients; i++)
    {
        if (t >= nextPing[i])
        {
            // Stepped from the planned time, not from now, so a late pass does not shift the later
            // sends.
            nextPing[i] += PingPeriod;
            // Held across the publish: a poller that already has this ping waits until its time is
            // either kept or taken out again. A failed ping must be removed, or later pings would
            // be matched to the wrong position.
            lock (pingTimes[i])
            {
                pingTimes[i].Add(clock.ElapsedTicks);
                if (connections[i].Publish("Main", ChatTopics.PingMessage)) sentPings++;
                else pingTimes[i].RemoveAt(pingTimes[i].Count - 1);
            }
        }
        if (t >= nextPost[i])
        {
            nextPost[i] += PostPeriod;
            var line = $"line {i} {posts[i]++}";
            // Stored before the publish, as the line may reach a poller before the call returns.
            // Lines are found by text, so the entry of a failed one can stay.
            postTimes[line] = clock.ElapsedTicks;
            if (connections[i].Publish("Main", line)) sentPosts++;
        }
    }
    Thread.Sleep(1);
}
var sendSeconds = clock.Elapsed.TotalSeconds - start;
// What is still on its way gets a few seconds to arrive before it counts as lost.
var expected = (sentPings + sentPosts) * clients;
var waitUntil = clock.Elapsed.TotalSeconds + 5;
while (Interlocked.Read(ref delivered) < expected && clock.Elapsed.TotalSeconds < waitUntil) Thread.Sleep(20);
// The pollers must have finished before their lists are read without a lock and before the
// connections they poll are disposed.
await stop.CancelAsync();
await Task.WhenAll(pollers);
foreach (var c in connections) c.Dispose();

var sorted = latencies.SelectMany(l => l).Order().ToArray();
// Nearest rank: with 1,000 samples, 0.99 gives rank 990, index 989. No samples give NaN.
double Percentile(double p) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
var lost = expected - delivered;
var p99 = Percentile(0.99);
Console.WriteLine($"sent: {sentPings} pings and {sentPosts} lines in {sendSeconds:F1} s; each to {clients} clients: {expected} deliveries expected");
Console.WriteLine($"delivered: {delivered} ({delivered / sendSeconds:F0} messages per second); duplicates {duplicates}, unknown senders {strangers}");
Console.WriteLine($"delivery time: p50 {Percentile(0.5):F2} ms, p99 {p99:F2} ms ({p99 / reference:F1} x the idle reference), max {(sorted.Length > 0 ? sorted[^1] : double.NaN):F2} ms");
Console.WriteLine($"lost: {lost}");
var missed = new List<string>();
if (lost != 0) missed.Add($"{lost} messages lost (goal 0)");
// Written as a negation so that NaN, from a run with no deliveries, misses the goal too.
if (!(p99 < 50)) missed.Add($"p99 {p99:F1} ms (goal under 50 ms)");
Console.WriteLine(missed.Count == 0 ? "goals met" : "goals NOT met: " + string.Join(", ", missed));
return missed.Count == 0 ? 0 : 1;

// Sends one line at a time and waits for it before the next, so no line queues behind another. Of
// the 200 sorted times it returns index 197, the third slowest.
static async Task<double> IdleReference(ChatBroker broker, (string Name, string Password)[] accounts)
{
    using var a = new MqttChatConnection();
    using var b = new MqttChatConnection();
    var seenA = new List<ChatEvent>();
    var seenB = new List<ChatEvent>();
    a.Connect(Settings(broker, accounts[^2]));
    b.Connect(Settings(broker, accounts[^1]));
    Until(a, seenA, e => e is ChatConnected, "reference sign-in");
    Until(b, seenB, e => e is ChatConnected, "reference sign-in");
    b.Subscribe(["Reference"], 0);
    Until(b, seenB, e => e is ChatSubscribed, "reference subscription");
    var times = new List<double>();
    for (var i = 0; i < 200; i++)
    {
        var sent = Stopwatch.GetTimestamp();
        a.Publish("Reference", "r" + i);
        Until(b, seenB, e => e is ChatChannelMessage m && m.Message == "r" + i, "reference line");
        times.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
        await Task.Yield();
    }
    a.Disconnect();
    b.Disconnect();
    times.Sort();
    return times[(int)Math.Ceiling(0.99 * times.Count) - 1];
}

static ChatServerSettings Settings(ChatBroker broker, (string Name, string Password) account) => new()
{
    Host = "127.0.0.1",
    Port = broker.Port,
    UserName = account.Name,
    Password = account.Password,
    ConnectTimeout = TimeSpan.FromSeconds(30),
};

// Scans seen from its start on every call, so an event taken in during an earlier wait is still
// found; a match must therefore be specific enough not to hit an old event. A disconnect listed
// before the match throws, as does passing 60 seconds without one.
static void Until(IChatConnection connection, List<ChatEvent> seen, Func<ChatEvent, bool> match, string what)
{
    var deadline = DateTime.UtcNow.AddSeconds(60);
    var from = 0;
    while (true)
    {
        for (; from < seen.Count; from++)
        {
            if (match(seen[from])) return;
            if (seen[from] is ChatDisconnected d) throw new InvalidOperationException($"{what}: {d.Reason}");
        }
        if (DateTime.UtcNow > deadline) throw new TimeoutException(what);
        connection.WaitForEvents(TimeSpan.FromMilliseconds(100));
        connection.TakeEvents(seen);
    }
}

int Arg(string name, int fallback)
{
    var at = Array.IndexOf(args, name);
    // NumberStyles.None accepts digits only, so "-5", "0" or a missing value all give the
    // fallback.
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
}
