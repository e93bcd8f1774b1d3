namespace Swoon.Game.Tests.Support;

/// <summary>
/// The cloud back-end as a script: a database of values by path, a dependency status, recorded events
/// and downloads. Answers are posted to the world's main thread like the real client's; with
/// <see cref="Holding"/> set they wait in <see cref="Held"/> until the test releases them.
/// </summary>
public sealed class ScriptedBackend : IBackendClient
{
    private Action<string>? tokenReceived;
    private Action<PushMessage>? messageReceived;

    /// <summary>The world whose main thread receives the answers; answers run at once without one.</summary>
    public World? World { get; set; }

    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    /// <summary>When set, the dependency check faults with this text.</summary>
    public string? StartupFault { get; set; }

    /// <summary>Database values by path; a path not here reads as absent.</summary>
    public Dictionary<string, string> Database { get; } = new(StringComparer.Ordinal);

    /// <summary>Paths whose reads fault.</summary>
    public HashSet<string> FaultedPaths { get; } = new(StringComparer.Ordinal);

    public bool Holding { get; set; }

    /// <summary>
    /// Answers waiting for <see cref="Release"/>, by what they answer ("check", "read:path", "download:path", "memory:character",
    /// "forget:id", "forget-player").
    /// </summary>
    public List<(string What, Action Deliver)> Held { get; } = [];

    public List<string> Reads { get; } = [];

    public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = [];

    public List<(string StoragePath, string LocalPath)> Downloads { get; } = [];

    /// <summary>When set, downloads fault with this text.</summary>
    public string? DownloadFault { get; set; }

    public int PushListeners => (tokenReceived?.GetInvocationList().Length ?? 0) + (messageReceived?.GetInvocationList().Length ?? 0);

    public event Action<string>? TokenReceived
    {
        add => tokenReceived += value;
        remove => tokenReceived -= value;
    }

    public event Action<PushMessage>? MessageReceived
    {
        add => messageReceived += value;
        remove => messageReceived -= value;
    }

    public void CheckAndFixDependencies(Action<BackendResult<DependencyStatus>> done) =>
        Answer("check", () => done(StartupFault is { } fault
            ? BackendResult<DependencyStatus>.Faulted(fault)
            : BackendResult<DependencyStatus>.Success(Status)));

    public void ReadValue(string path, Action<BackendResult<DatabaseValue>> done)
    {
        Reads.Add(path);
        Answer("read:" + path, () => done(
            FaultedPaths.Contains(path) ? BackendResult<DatabaseValue>.Faulted("read refused")
            : Database.TryGetValue(path, out var text) ? BackendResult<DatabaseValue>.Success(new DatabaseValue(true, text))
            : BackendResult<DatabaseValue>.Success(DatabaseValue.Absent)));
    }

    public void DownloadFile(string storagePath, string localPath, Action<BackendResult<string>> done)
    {
        Downloads.Add((storagePath, localPath));
        Answer("download:" + storagePath, () => done(DownloadFault is { } fault
            ? BackendResult<string>.Faulted(fault)
            : BackendResult<string>.Success(localPath)));
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Events.Add((name, parameters));

    /// <summary>What each character remembers of each player, newest first, by (uid, character).</summary>
    public Dictionary<(string Uid, string Character), List<RememberedFact>> Memories { get; } = [];

    /// <summary>When set, memory reads and forgets fault with this text.</summary>
    public string? MemoryFault { get; set; }

    /// <summary>The uids whose memory reads came in, in order.</summary>
    public List<string> MemoryReaders { get; } = [];

    /// <summary>The players forgotten whole, by uid, in order.</summary>
    public List<string> ForgottenPlayers { get; } = [];

    /// <summary>Remembers a fact of a player's for a character, as the newest.</summary>
    public RememberedFact Remember(string uid, string character, string kind, string text)
    {
        var fact = new RememberedFact($"fact-{Memories.Values.Sum(m => m.Count) + 1}", kind, text, DateTimeOffset.UnixEpoch);
        if (!Memories.TryGetValue((uid, character), out var facts)) Memories[(uid, character)] = facts = [];
        facts.Insert(0, fact);
        return fact;
    }

    public void ReadMemory(string uid, string character, Action<BackendResult<IReadOnlyList<RememberedFact>>> done)
    {
        MemoryReaders.Add(uid);
        Answer("memory:" + character, () => done(MemoryFault is { } fault
            ? BackendResult<IReadOnlyList<RememberedFact>>.Faulted(fault)
            : BackendResult<IReadOnlyList<RememberedFact>>.Success(Memories.TryGetValue((uid, character), out var facts) ? [.. facts] : [])));
    }

    public void ForgetFact(string uid, string factId, Action<BackendResult<bool>> done) =>
        Answer("forget:" + factId, () =>
        {
            if (MemoryFault is { } fault)
            {
                done(BackendResult<bool>.Faulted(fault));
                return;
            }

            var had = Memories.Where(m => m.Key.Uid == uid).Sum(m => m.Value.RemoveAll(f => f.Id == factId)) > 0;
            done(BackendResult<bool>.Success(had));
        });

    public void ForgetPlayer(string uid, Action<BackendResult<int>> done) =>
        Answer("forget-player", () =>
        {
            if (MemoryFault is { } fault)
            {
                done(BackendResult<int>.Faulted(fault));
                return;
            }

            ForgottenPlayers.Add(uid);
            var theirs = Memories.Keys.Where(k => k.Uid == uid).ToList();
            var count = theirs.Sum(k => Memories[k].Count);
            foreach (var key in theirs) Memories.Remove(key);
            done(BackendResult<int>.Success(count));
        });

    /// <summary>Lines the game asked the crisis check about, with the uid and character it named.</summary>
    public List<(string Uid, string Character, string Text)> CheckedLines { get; } = [];

    /// <summary>The crisis check's answer to a line not sent for want of tokens: the protocol's reply, or null for an ordinary line.</summary>
    public Func<string, string?> UnsentLineAnswer { get; set; } = _ => null;

    /// <summary>When set, the crisis check faults with this text.</summary>
    public string? CheckFault { get; set; }

    public void CheckUnsentLine(string uid, string character, string text, Action<BackendResult<string?>> done)
    {
        CheckedLines.Add((uid, character, text));
        Answer("check-line", () => done(CheckFault is { } fault
            ? BackendResult<string?>.Faulted(fault)
            : BackendResult<string?>.Success(UnsentLineAnswer(text))));
    }

    public void RaiseToken(string token) => tokenReceived?.Invoke(token);

    public void RaiseMessage(PushMessage message) => messageReceived?.Invoke(message);

    /// <summary>Posts the held answer of that kind (the first one when several wait) to the main thread.</summary>
    public void Release(string what)
    {
        var index = Held.FindIndex(h => h.What == what);
        if (index < 0) throw new InvalidOperationException($"No held answer for {what}; held: {string.Join(", ", Held.Select(h => h.What))}");
        var held = Held[index];
        Held.RemoveAt(index);
        Post(held.Deliver);
    }

    public IEnumerable<string> EventNames => Events.Select(e => e.Name);

    private void Answer(string what, Action deliver)
    {
        if (Holding) Held.Add((what, deliver));
        else Post(deliver);
    }

    private void Post(Action deliver)
    {
        if (World is { } world) world.Post(deliver);
        else deliver();
    }
}
