namespace Swoon.Server.Requests;

/// <summary>
/// The rule every text a call brings keeps before any store sees it: no NUL character and no half of a surrogate
/// pair. PostgreSQL can keep neither, and a text one store keeps must be kept by every store, so both refuse it alike.
/// Each endpoint's reader asks here for every text member, and for every name and text of a JSON value it stores.
/// </summary>
internal static class RequestText
{
    public const string Rule = "texts may not hold a NUL character or half of a surrogate pair";

    public static bool IsStorable(string? text)
    {
        if (text is null)
            return true;
        var span = text.AsSpan();
        if (span.Contains('\0'))
            return false;
        for (var at = span.IndexOfAnyInRange('\uD800', '\uDFFF'); at >= 0 && at < span.Length; at++)
        {
            var c = span[at];
            if (char.IsLowSurrogate(c))
                return false;
            if (char.IsHighSurrogate(c))
            {
                if (at + 1 >= span.Length || !char.IsLowSurrogate(span[at + 1]))
                    return false;
                at++;
            }
        }
        return true;
    }

    /// <summary>True when every member name and every text in the value keeps the rule.</summary>
    public static bool IsStorable(JsonElement value)
    {
        try
        {
            return Walk(value);
        }
        catch (InvalidOperationException)
        {
            // A half surrogate pair written as an escape cannot be read as a text at all.
            return false;
        }
    }

    /// <summary>The 400 answer for a call whose <paramref name="what"/> breaks the rule.</summary>
    public static IResult Refuse(string what) =>
        Results.Json(new ErrorBody($"{what}: {Rule}"), statusCode: StatusCodes.Status400BadRequest);

    private static bool Walk(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return IsStorable(value.GetString());
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray())
                {
                    if (!Walk(item))
                        return false;
                }
                return true;
            case JsonValueKind.Object:
                foreach (var member in value.EnumerateObject())
                {
                    if (!IsStorable(member.Name) || !Walk(member.Value))
                        return false;
                }
                return true;
            default:
                return true;
        }
    }
}
