using System.Globalization;
using System.Reflection;

namespace Swoon.Server.Settings;

/// <summary>
/// Binds settings classes from configuration and gathers every value that does not parse or breaks its rule, so a
/// start with bad settings stops once, with one line naming each key and what it must be.
/// </summary>
internal sealed class SettingsBinder(IConfiguration configuration)
{
    private readonly List<string> problems = [];

    public T Bind<T>() where T : class, ISettingsSection, new()
    {
        var bound = new T();
        foreach (var property in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.SetMethod is { IsPublic: true }))
        {
            var key = $"{T.Section}:{property.Name}";
            if (configuration[key] is not { } text)
                continue;
            if (Parse(text, property.PropertyType) is not { } value)
            {
                problems.Add($"{key} '{text}' is not {KindOf(property.PropertyType)}");
                continue;
            }
            if (property.GetCustomAttribute<SettingRuleAttribute>() is { } rule && !rule.Allows(Convert.ToDouble(value, CultureInfo.InvariantCulture)))
            {
                problems.Add($"{key} '{text}' {rule.Rule}");
                continue;
            }
            property.SetValue(bound, value);
        }
        problems.AddRange(bound.Problems());
        return bound;
    }

    /// <summary>A problem found outside a settings class, such as a folder that does not exist.</summary>
    public void Refuse(string problem) => problems.Add(problem);

    /// <exception cref="InvalidDataException">One line with every problem found.</exception>
    public void ThrowOnProblems()
    {
        if (problems.Count > 0)
            throw new InvalidDataException(string.Join("; ", problems));
    }

    private static object? Parse(string text, Type type)
    {
        var culture = CultureInfo.InvariantCulture;
        if (type == typeof(string))
            return text;
        if (type == typeof(int))
            return int.TryParse(text, NumberStyles.Float, culture, out var whole) ? whole : null;
        if (type == typeof(double))
            return double.TryParse(text, NumberStyles.Float, culture, out var number) && double.IsFinite(number) ? number : null;
        if (type == typeof(decimal))
            return decimal.TryParse(text, NumberStyles.Number, culture, out var exact) ? exact : null;
        throw new NotSupportedException($"a setting of type {type.Name} has no reader");
    }

    private static string KindOf(Type type) =>
        type == typeof(int) ? "a whole number"
        : type == typeof(decimal) ? "a decimal number such as 1.3"
        : "a number";
}
