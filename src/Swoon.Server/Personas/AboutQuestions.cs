/*
 * Decides which subject a question to the character is about by looking for whole-word cues in the
 * normalised line. It first checks that the question is aimed at the character and not at the
 * player, then walks an ordered table and returns the subject of the first row that matches. Order
 * therefore settles every line that fits several rows, and a subject may have two rows: one early
 * with clear cues and one late with vague ones.
 */
namespace Swoon.Server.Personas;

/// <summary>What a question about the character asks about: food, music, fun, work, home, pets, family, plans, how they are.</summary>
internal static class AboutQuestions
{
    /// <summary>
    /// These strings are what Subject returns, and IntentReader passes them on as the reading's
    /// subject.
    /// </summary>
    public const string Self = "self";
    public const string Food = "food";
    public const string Music = "music";
    public const string Fun = "fun";
    public const string Work = "work";
    public const string Home = "home";
    public const string Pets = "pets";
    public const string Family = "family";
    public const string Plans = "plans";
    public const string Feeling = "feeling";

    /// <summary>Subjects in the order they are tried, so "what do you do for fun" is fun before it is work.</summary>
    private static readonly (string Subject, string[] Cues)[] Cues =
    [
        (Self, ["about yourself", "tell me about you", "what are you like", "something about you", "tell me about u", "who are you really"]),
        (Fun, ["for fun", "hobby", "hobbies", "free time", "spare time", "day off", "days off", "relax", "unwind", "keeps you busy", "perfect day", "for a laugh"]),
        (Work, ["for a living", "line of work", "work", "working", "job", "jobs", "career", "office", "shift", "shifts", "boss", "colleagues", "profession", "customers", "clients"]),
        (Plans, ["plans", "plan", "planned", "planning", "up to", "this weekend", "tonight", "tomorrow", "this week", "next week", "monday", "tuesday",
            "wednesday", "thursday", "friday", "saturday", "sunday", "holiday", "holidays", "vacation", "trip", "next for you", "whats next", "later today"]),
        (Food, ["food", "eat", "eating", "ate", "cook", "cooking", "cooked", "dinner", "lunch", "breakfast", "brunch", "snack", "snacks", "dish", "meal",
            "meals", "hungry", "pizza", "pasta", "savoury", "savory", "bake", "baking", "recipe", "cuisine", "dessert", "restaurant", "takeaway",
            "foodie", "coffee", "tea", "drink", "chef"]),
        (Music, ["music", "song", "songs", "band", "bands", "sing", "singing", "singer", "instrument", "instruments", "listen", "listening", "playlist",
            "concert", "concerts", "gig", "gigs", "album", "albums", "guitar", "piano", "spotify", "radio", "genre", "tune", "tunes"]),
        (Pets, ["pet", "pets", "cat", "cats", "dog", "dogs", "animal", "animals", "furry", "puppy", "kitten", "fish", "bird", "rabbit"]),
        (Family, ["family", "siblings", "sibling", "brother", "brothers", "sister", "sisters", "parents", "mum", "mom", "mother", "dad", "father",
            "grandma", "grandparents", "grandpa", "relatives", "cousins", "only child", "kids", "folks"]),
        (Home, ["live", "living", "your place", "home", "neighbourhood", "neighborhood", "city", "town", "grew up", "grow up", "around here",
            "where are you from", "where you from", "flat", "apartment", "house", "room", "area", "village", "street"]),
        (Fun, ["weekends", "like doing", "like to do", "love doing", "enjoy doing", "do you enjoy", "fun"]),
        (Plans, ["weekend", "coming up"]),
        (Feeling, ["how are you", "how r u", "how are u", "hows it going", "how is it going", "how you doing", "how are you doing", "how was your day",
            "hows your day", "how is your day", "how has your day", "how are things", "how have you been", "how you been", "you okay", "you ok",
            "you alright", "whats up", "sup", "wassup", "hows life", "how is life", "how are you feeling", "how do you feel", "hows your",
            "how was your", "you good", "how you feeling", "hru", "wyd", "what are you doing"]),
    ];

    /// <summary>
    /// Like the cues, written without apostrophes ("youre"), because they are compared with
    /// normalised words.
    /// </summary>
    private static readonly string[] You = ["you", "your", "u", "ur", "yourself", "youre", "yours", "ya"];
    private static readonly string[] Me = ["i", "im", "my", "me", "ive", "mine", "id"];

    /// <summary>The subject a question asks the character about, or null when it asks nothing of theirs.</summary>
    public static string? Subject(string words)
    {
        // A word for the character decides even beside one for the player: "do you like my dog"
        // passes and gives pets. "What is my job" has only the player's word and is refused, while
        // "any plans tonight" has neither and passes.
        var toCharacter = IntentReader.HasAny(words, You) || !IntentReader.HasAny(words, Me);
        if (!toCharacter)
            return null;
        // The first row wins. "Do you live with your sister" is family because that row precedes
        // home, and "how was your weekend" is plans because the late plans row still precedes
        // feeling.
        foreach (var (subject, cues) in Cues)
        {
            // Cues match whole words only, so "weekend" does not match "weekends"; the two lead to
            // different subjects.
            if (IntentReader.HasAny(words, cues))
                return subject;
        }
        // A question to the character without any cue also gives null, and IntentReader goes on to
        // its later intents.
        return null;
    }
}
