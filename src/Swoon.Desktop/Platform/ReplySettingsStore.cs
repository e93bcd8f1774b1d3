
namespace Swoon.Desktop.Platform;

/// <summary>
/// Where the reply settings live: the source, address and model name in the preference store; the key never there
/// and never in the log, but in <c>model-key</c> in the data folder, readable by the owner only, or in an environment
/// variable the player names ("$NAME"), of which only the name is stored.
/// </summary>
public sealed class ReplySettingsStore(string dataFolder)
{
    public const string SourceKey = "replySource";
    public const string AddressKey = "modelAddress";
    public const string ModelKey = "modelName";
    public const string KeyVariableKey = "modelKeyVariable";
    public const string KeyFileName = "model-key";

    private string KeyFile => Path.Combine(dataFolder, KeyFileName);

    public ReplyChoice Load(IPreferenceStore prefs)
    {
        var variable = prefs.GetString(KeyVariableKey);
        return new ReplyChoice(
            prefs.GetString(SourceKey) == "model",
            prefs.GetString(AddressKey, ReplyChoice.DefaultAddress),
            prefs.GetString(ModelKey, ReplyChoice.DefaultModel),
            variable.Length > 0 ? "$" + variable : ReadKeyFile());
    }

    /// <summary>Stores the choice; "" when done, or why the key could not be kept.</summary>
    public string Save(IPreferenceStore prefs, ReplyChoice choice)
    {
        prefs.SetString(SourceKey, choice.OwnModel ? "model" : "persona");
        prefs.SetString(AddressKey, choice.BaseAddress.Trim());
        prefs.SetString(ModelKey, choice.ModelName.Trim());
        var variable = VariableOf(choice.ApiKey);
        prefs.SetString(KeyVariableKey, variable ?? "");
        try
        {
            if (variable != null || choice.ApiKey.Trim().Length == 0) File.Delete(KeyFile);
            else OwnerOnlyFile.Write(KeyFile, choice.ApiKey.Trim());
            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the key could not be kept in {KeyFile}: {e.Message}";
        }
    }

    /// <summary>The settings a model is asked with, the key read where the choice keeps it; null with a reason when they cannot be used.</summary>
    public static ModelReplies? Resolve(ReplyChoice choice, out string refusal)
    {
        var key = choice.ApiKey.Trim();
        if (VariableOf(key) is { } variable)
        {
            key = Environment.GetEnvironmentVariable(variable) ?? "";
            if (key.Length == 0)
            {
                refusal = $"the environment variable {variable} is not set";
                return null;
            }
        }
        var model = new ModelReplies(choice.BaseAddress.Trim(), choice.ModelName.Trim(), key);
        refusal = model.Refusal();
        return refusal.Length == 0 ? model : null;
    }

    private static string? VariableOf(string key) => key.Trim() is ['$', .. var name] && name.Length > 0 ? name : null;

    private string ReadKeyFile()
    {
        try
        {
            return File.Exists(KeyFile) ? File.ReadAllText(KeyFile).Trim() : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
