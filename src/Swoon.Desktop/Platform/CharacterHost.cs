namespace Swoon.Desktop.Platform;

/// <summary>
/// The game's imported characters toward the back-end: the in-process server deals them and reads them again when
/// the shelf changes; a remote back-end has no credentials for them, so they are not dealt.
/// </summary>
public sealed class CharacterHost(BackendHosting hosting, string? remoteAddress, MainThreadPoster poster) : ICharacterHost
{
    public string NotDealt => hosting.DealsImportedCharacters ? "" : $"the back-end at {remoteAddress} has no credentials for them";

    public void Reload(Action<string> done) =>
        _ = hosting.ReloadCharactersAsync().ContinueWith(reloaded => poster.Post(() => done(reloaded.IsCompletedSuccessfully ? reloaded.Result : reloaded.Exception?.GetBaseException().Message ?? "cancelled")),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
}
