namespace Swoon.Desktop.Platform;

/// <summary>What the command line says about the replies, over what the player saved; null keeps the saved value.</summary>
public sealed record ReplyOverrides(bool? OwnModel = null, string? BaseAddress = null, string? ModelName = null, string? KeyVariable = null)
{
    /// <summary>The environment variable whose key the command line's model uses.</summary>
    public const string KeyVariableName = "SWOON_CHAT_API_KEY";

    public ReplyChoice Over(ReplyChoice saved) => new(
        OwnModel ?? saved.OwnModel,
        BaseAddress ?? saved.BaseAddress,
        ModelName ?? saved.ModelName,
        KeyVariable is { } variable ? "$" + variable : saved.ApiKey);
}

/// <summary>
/// The player's choice of who writes the replies, kept by <see cref="ReplySettingsStore"/> and applied to the
/// back-end's reply source while the game runs. Checks of a model run in the background.
/// </summary>
public sealed class CharacterReplies(ReplySettingsStore store, ReplyOverrides overrides, MainThreadPoster poster, ILog log) : ICharacterReplies
{
    private Func<IPreferenceStore?> preferences = () => null;
    private Func<ModelReplies?, string> use = _ => "";
    private ModelReplies? startModel;

    public ReplyChoice Current { get; private set; } = overrides.Over(ReplyChoice.BuiltIn);

    /// <summary>The model the back-end starts with; null for the built-in responder.</summary>
    public ModelReplies? StartModel => Volatile.Read(ref startModel);

    /// <summary>
    /// Reads the saved choice, with the command line over it: before the game uses the store, and again after a restore
    /// replaced it, before the back-end starts again.
    /// </summary>
    public void LoadSaved(IPreferenceStore prefs)
    {
        var choice = overrides.Over(store.Load(prefs));
        Current = choice;
        ModelReplies? model = null;
        if (choice.OwnModel && (model = ReplySettingsStore.Resolve(choice, out var refusal)) == null)
            poster.Post(() => log.Warning($"Characters answer with the built-in responder: {refusal}"));
        Volatile.Write(ref startModel, model);
    }

    /// <summary>Where choices go: the store of the game, and the back-end's reply source.</summary>
    public void Attach(Func<IPreferenceStore?> prefs, Func<ModelReplies?, string> useReplies)
    {
        preferences = prefs;
        use = useReplies;
    }

    public void Apply(ReplyChoice choice, Action<string> done)
    {
        ModelReplies? model = null;
        if (choice.OwnModel && (model = ReplySettingsStore.Resolve(choice, out var refusal)) == null)
        {
            done(refusal);
            return;
        }
        var outcome = use(model);
        if (outcome.Length == 0 && preferences() is { } prefs) outcome = store.Save(prefs, choice);
        if (outcome.Length > 0)
        {
            log.Warning($"The reply settings were not applied: {outcome}");
            done(outcome);
            return;
        }
        Current = choice;
        done("");
    }

    public void Test(ReplyChoice choice, Action<bool, string> done)
    {
        if (ReplySettingsStore.Resolve(choice, out var refusal) is not { } model)
        {
            done(false, refusal);
            return;
        }
        _ = Task.Run(async () =>
        {
            var result = await SwoonServerHost.CheckModelAsync(model);
            poster.Post(() =>
            {
                log.Info($"Model check of {model}: {result.Message}");
                done(result.Answered, result.Message);
            });
        });
    }
}
