using Swoon.Server.Memory;
using Swoon.Server.Realtime;

namespace Swoon.Server.Cards;

/// <summary>
/// The player's imported characters, read from the characters folder (one content-pack-shaped folder each, with its
/// card.json) at start and again when the host says the folder changed. Each gets credentials in the realtime
/// database, marked as imported; a character no longer on the shelf loses its entry there, and every player's memory
/// of it goes.
/// </summary>
internal sealed class ImportedCast(
    ServerSettings settings,
    IRealtimeDatabase database,
    CredentialBook credentials,
    IMemoryStore memories,
    ILogger<ImportedCast> logger)
{
    /// <summary>The member that marks credentials made for an imported character.</summary>
    public const string ImportedMark = "imported";

    private readonly SemaphoreSlim reloading = new(1, 1);
    private volatile IReadOnlyDictionary<string, ImportedCharacter> characters = new Dictionary<string, ImportedCharacter>();

    public ImportedCharacter? Find(string key) => characters.GetValueOrDefault(key);

    /// <summary>
    /// Reads the characters folder again and brings the credentials in line with it, then loads every character's
    /// credentials; returns "" or why the folder could not be read (the characters read before stay).
    /// </summary>
    /// <exception cref="StoreUnavailableException">The realtime database cannot be reached.</exception>
    public async Task<string> ReloadAsync(CancellationToken cancellation)
    {
        await reloading.WaitAsync(cancellation);
        try
        {
            var (read, problem) = Read();
            if (problem.Length == 0)
            {
                await ReconcileCredentialsAsync(read, cancellation);
                characters = read;
                if (read.Count > 0)
                    logger.LogInformation("{Count} imported characters from {Folder}", read.Count, settings.CharactersDir);
            }
            await credentials.LoadAsync(cancellation);
            return problem;
        }
        finally
        {
            reloading.Release();
        }
    }

    private (Dictionary<string, ImportedCharacter> Characters, string Problem) Read()
    {
        var read = new Dictionary<string, ImportedCharacter>(StringComparer.Ordinal);
        if (settings.CharactersDir is not { } folder || !Directory.Exists(folder))
            return (read, "");
        try
        {
            foreach (var directory in Directory.EnumerateDirectories(folder).Order(StringComparer.Ordinal))
            {
                var key = Path.GetFileName(directory);
                // A folder being written or deleted starts with a dot.
                if (key.StartsWith('.'))
                    continue;
                var pack = ContentPackReader.Read(directory, logger);
                var card = ReadCard(directory);
                if (pack.Characters is not [var character] || character.RealName != key || card is null)
                {
                    logger.LogWarning("The imported character in {Folder} is left out: its pack.json or card.json cannot be read", directory);
                    continue;
                }
                read[key] = new ImportedCharacter(character, card, CardPersona.From(card));
            }
            return (read, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError("The imported characters in {Folder} cannot be read: {Message}", folder, e.Message);
            return (read, e.Message);
        }
    }

    private StoredCard? ReadCard(string directory)
    {
        try
        {
            return StoredCard.Read(File.ReadAllText(Path.Combine(directory, "card.json")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            logger.LogWarning("card.json in {Folder} cannot be read: {Message}", directory, e.Message);
            return null;
        }
    }

    private async Task ReconcileCredentialsAsync(Dictionary<string, ImportedCharacter> read, CancellationToken cancellation)
    {
        var existing = await database.ReadAsync([RealtimeSeeder.Characters], cancellation) is { ValueKind: JsonValueKind.Object } all ? all : (JsonElement?)null;
        foreach (var key in read.Keys)
        {
            if (existing?.TryGetProperty(key, out var entry) == true && HasCredentials(entry))
                continue;
            var fresh = RealtimeSeeder.NewCredentials();
            fresh[ImportedMark] = true;
            if (await database.WriteAsync([RealtimeSeeder.Characters, key], fresh, cancellation) is { } refusal)
                logger.LogError("The imported character {Character} has no credentials: {Refusal}", key, refusal);
        }
        if (existing is not { } characters)
            return;
        foreach (var entry in characters.EnumerateObject())
        {
            if (!read.ContainsKey(entry.Name) && entry.Value.ValueKind == JsonValueKind.Object
                && entry.Value.TryGetProperty(ImportedMark, out var mark) && mark.ValueKind == JsonValueKind.True)
            {
                if (await database.RemoveAsync([RealtimeSeeder.Characters, entry.Name], cancellation) is { } refusal)
                    logger.LogError("The credentials of the removed character {Character} stay: {Refusal}", entry.Name, refusal);
                else
                    logger.LogInformation("The credentials of the removed character {Character} are gone", entry.Name);
                var forgotten = await memories.ForgetCharacterAsync(entry.Name, cancellation);
                logger.LogInformation("{Count} players' memories of the removed character {Character} are gone", forgotten, entry.Name);
            }
        }
    }

    private static bool HasCredentials(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object
        && new[] { RealtimeSeeder.AppId, RealtimeSeeder.Channel, RealtimeSeeder.Secret }.All(m => entry.TryGetProperty(m, out var v) && v.ValueKind == JsonValueKind.String);
}
