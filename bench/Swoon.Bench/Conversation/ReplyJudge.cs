/*
 * Judges a reply by searching it for words and phrases, so the same line and reply get the same
 * verdict each time. Fits chooses the test by the line's intent, TakesUp, Recalls and Invents
 * check a reply against one fact or non-fact, and Sentences cuts a reply into pieces that
 * RepeatEvenings compares. They all rest on Words, which reduces text to lower-case words between
 * single spaces, so that a plain substring search can respect word boundaries. On top of it Says
 * matches listed phrases strictly, while HasWord matches told values more loosely. Nothing here
 * changes after start-up, so calls may come in any order.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Swoon.Bench.Conversation;

/// <summary>
/// Whether a reply fits the player's line, judged by what an answer to that kind of line must contain: a farewell
/// answers a good night, sympathy answers bad news, a food answers "what's your favourite food?", the told value
/// answers "what's my dog called?". The word lists are the evaluation's own, not the personas' lines. A phrase ending
/// in '*' matches any word that starts with it.
/// </summary>
internal static partial class ReplyJudge
{
    /// <summary>
    /// An entry without '*' matches whole words only, so "hi" is not found inside "this". Entries
    /// are spelled the way Words leaves a reply: "You're back!" is searched as "youre back".
    /// </summary>
    private static readonly string[] Greeting =
        ["hi", "hey", "hello", "hiya", "heya", "howdy", "yo", "morning", "evening", "afternoon", "there you are", "welcome",
         "youre back", "hi again", "nice to meet", "good to see", "missed you"];

    /// <summary>
    /// The bare "night" is what accepts "Good night", while "goodnight" needs its own entry because
    /// "night" is not a separate word there. A match is not enough for "goodbye": Fits also turns
    /// down a reply that ends in a question mark.
    /// </summary>
    private static readonly string[] Farewell =
        ["night", "goodnight", "sleep*", "dream*", "bye", "goodbye", "tomorrow", "talk soon", "later", "rest", "see you", "take care",
         "bed", "sweet dreams", "go on then", "off you go", "text me when"];

    /// <summary>
    /// Serves two checks, the "sad" intent in Fits and a told "feeling" in TakesUp, so a change
    /// here moves both results.
    /// </summary>
    private static readonly string[] Sympathy =
        ["sorry", "thats hard", "so hard", "heavy", "here for you", "im here", "with you", "hug*", "awful", "rough", "terrible", "tough",
         "hold*", "breathe", "listen*", "not alone", "alone", "worr*", "scar*", "hurt*", "sucks", "poor", "care", "gentle",
         "easy on yourself", "brave", "wish i could", "sit with you", "come here", "talk about it", "oh no"];

    /// <summary>
    /// A veto, not a requirement: one of these in a reply to sad news fails it even when sympathy
    /// is present, as in "Sorry, haha".
    /// </summary>
    private static readonly string[] Cheer = ["congrat*", "haha", "awesome", "love that", "celebrat*", "woo", "woohoo"];

    private static readonly string[] Congratulation =
        ["congrat*", "proud", "amazing", "brilliant", "well done", "celebrat*", "great news", "so happy", "fantastic", "knew you",
         "deserve*", "incredible", "wonderful", "huge", "look at you", "thats great", "hooray", "woo", "woohoo", "happy for you", "toast",
         "excited for you", "yes"];

    private static readonly string[] Welcome =
        ["youre welcome", "welcome", "anytime", "any time", "of course", "no problem", "my pleasure", "glad", "dont mention",
         "happy to", "no need to thank", "dont thank", "any day", "thats what im here for"];

    /// <summary>
    /// Says reads the whole reply with its actions, so "*blushes*" alone satisfies "blush*".
    /// </summary>
    private static readonly string[] Flattered =
        ["thank*", "blush*", "flatter*", "sweet", "stop it", "you too", "charmer", "smooth", "aw", "aww", "making me", "red",
         "smil*", "compliment", "kind of you", "you say that", "grin*", "shy"];

    /// <summary>
    /// Hesitant answers such as "maybe" or "slow down" fit as well as a yes, since the reply only
    /// has to respond to the invitation.
    /// </summary>
    private static readonly string[] InvitationAnswer =
        ["yes", "id love", "love to", "lets", "sounds", "im in", "count me in", "its a date", "pick you up", "absolutely", "deal",
         "cant wait", "id like that", "maybe", "slow down", "take it slow", "get to know", "first date", "a date", "what time",
         "which day", "youre on", "okay"];

    private static readonly string[] Food =
        ["food", "eat*", "cook*", "dinner", "lunch", "breakfast", "dish", "meal", "bak*", "bread", "taste", "tasty", "hungry",
         "snack*", "kitchen", "recipe", "pasta", "pizza", "soup", "curry", "noodle*", "rice", "salad", "cake*", "chocolate", "cheese",
         "toast", "sandwich*", "pancake*", "egg", "eggs", "coffee", "tea", "fruit", "apple*", "honey", "stew", "pie", "taco*",
         "sushi", "dumpling*", "chips", "crisps", "cookie*", "pastr*", "omelette", "fish", "chicken", "beef", "vegetable*", "veg",
         "tomato*", "garlic", "spic*", "sweet", "savoury", "sugar", "dessert", "pudding", "ice cream", "jam", "butter", "porridge",
         "cereal", "oats", "burger*", "fries", "grill*", "roast*", "fry", "fried", "sauce", "olive*", "lemon*", "herb*", "mango*",
         "ramen", "tofu", "yoghurt", "berries", "plum*", "pear*", "bun", "buns", "tart*", "scone*", "waffle*"];

    private static readonly string[] Music =
        ["music", "song*", "band", "jazz", "rock", "pop", "album*", "record*", "vinyl", "playlist", "sing*", "play", "playing",
         "played", "guitar", "piano", "trumpet", "violin", "cello", "concert*", "gig*", "tune*", "melod*", "radio", "beat*", "drum*",
         "listen*", "classical", "folk", "hip hop", "rap", "soul", "blues", "choir", "lyrics", "hum*", "instrument*", "notes", "trio",
         "orchestra", "opera", "dj", "headphones", "speaker*", "ukulele", "synth*", "shower"];

    private static readonly string[] Leisure =
        ["fun", "free time", "hobby", "hobbies", "ride*", "riding", "read*", "book*", "hike*", "hiking", "walk*", "paint*", "draw*",
         "sketch*", "garden*", "play*", "game*", "swim*", "climb*", "danc*", "bak*", "cook*", "watch*", "film*", "movie*", "museum*",
         "stars", "telescope", "knit*", "photograph*", "camera", "music", "sing*", "bike*", "cycl*", "run*", "yoga", "puzzle*",
         "relax*", "unwind", "lazy", "nap*", "bath", "beach", "sea", "park", "picnic", "trip*", "explor*", "market*", "crossword*",
         "write", "writing", "poem*", "journal", "chess", "karaoke", "festival*", "concert*", "gig*", "craft*", "pottery", "plants",
         "day off", "weekend*", "sunday*"];

    private static readonly string[] Work =
        ["work*", "job", "shop", "office", "studio", "clinic", "shift*", "customer*", "client*", "boss", "for a living", "im a",
         "i run", "i teach", "i fix", "i make", "career", "business", "lab", "library", "kitchen", "restaurant", "bakery", "class*",
         "student*", "patient*", "project*", "deadline*", "commission*", "repair*", "research*", "museum", "archive*", "orders",
         "coworker*", "colleague*", "day job", "trade", "gallery", "observatory", "hive*", "apiar*", "lesson*"];

    private static readonly string[] Home =
        ["live", "living", "flat", "apartment", "house", "home", "town", "city", "street", "neighbourhood", "neighborhood", "by the",
         "near the", "room", "place", "village", "cottage", "balcony", "garden", "window*", "roof*", "district", "coast*", "river",
         "harbour", "grew up", "moved", "rent", "landlord", "upstairs", "downstairs", "kitchen", "sofa", "couch", "bedroom", "porch",
         "boat", "countryside", "hill*", "sea", "island", "valley", "suburb*"];

    /// <summary>
    /// Short names are written out in singular and plural instead of starred, because "cat*" would
    /// also accept "catch" and "bee*" would accept "been".
    /// </summary>
    private static readonly string[] Pets =
        ["pet", "pets", "cat", "cats", "dog", "dogs", "fish", "bird*", "rabbit*", "hamster*", "parrot*", "tortoise*", "turtle*",
         "bee", "bees", "chicken*", "hen", "hens", "animal*", "fur*", "paws", "kitten*", "puppy", "puppies", "plant*", "goldfish",
         "snake*", "lizard*", "gecko*", "horse*", "budgie*", "ferret*", "guinea pig"];

    private static readonly string[] Family =
        ["family", "mum", "mom", "mother", "dad", "father", "parents", "sister*", "brother*", "sibling*", "grandma", "grandmother",
         "grandpa", "grandfather", "gran", "granny", "nan", "nana", "grandad", "aunt*", "uncle*", "cousin*", "niece*", "nephew*",
         "only child", "twin*", "kids", "son", "daughter", "relatives", "folks"];

    private static readonly string[] Plans =
        ["weekend", "tonight", "tomorrow", "plan*", "saturday", "sunday", "monday", "friday", "going to", "gonna", "ill", "i will",
         "thinking of", "want to", "hoping to", "next week", "later", "this week", "trip", "holiday", "might", "probably", "maybe"];

    private static readonly string[] State =
        ["good", "great", "fine", "tired", "busy", "not bad", "better", "well", "okay", "ok", "alright", "lovely", "long day", "quiet",
         "sleepy", "happy", "cosy", "cozy", "calm", "rough", "brilliant", "wonderful", "stressed", "exhausted", "relaxed", "chill*",
         "decent", "content", "peaceful", "grumpy", "excited", "hectic", "slow day"];

    /// <summary>
    /// "ha" carries no star, since "ha*" would accept "have" and "happy".
    /// </summary>
    private static readonly string[] Amused =
        ["ha", "haha*", "hah", "laugh*", "funny", "joke*", "grin*", "giggl*", "lol", "hilarious", "chuckl*", "snort*", "pun", "puns",
         "comedian", "amused", "smirk*", "whos there"];

    /// <summary>
    /// The second way to pass an "answer" line: a reply that echoes no word of the player's may
    /// still fit by reacting with one of these.
    /// </summary>
    private static readonly string[] Acknowledgement =
        ["oh", "ah", "aha", "nice", "good", "fair", "really", "same", "me too", "me neither", "too bad", "shame", "no way", "of course",
         "glad", "love that", "knew it", "figures", "noted", "classic", "respect", "lucky", "yes", "yeah", "no", "nope", "okay",
         "ok", "right"];

    /// <summary>
    /// For questions about something the player never said: the reply has to own up to not knowing,
    /// so "You haven't told me" passes through "havent told".
    /// </summary>
    private static readonly string[] Admission =
        ["havent told", "didnt tell", "never told", "dont know", "not sure", "no idea", "you tell me", "tell me", "remind me",
         "havent said", "dont think you", "havent mentioned", "didnt mention", "never mentioned", "yet", "dont remember",
         "dont recall"];

    /// <summary>
    /// Must stay below the word lists, because static fields are initialised in textual order and
    /// an earlier dictionary would store nulls. Fits handles "goodbye", "sad", "answer" and
    /// "unplaced" itself; an intent found neither there nor here throws KeyNotFoundException. Lists
    /// may share entries, as "kitchen" does in Food, Work and Home, because a lookup reads just the
    /// one list.
    /// </summary>
    private static readonly Dictionary<string, string[]> ByIntent = new()
    {
        ["greeting"] = Greeting,
        ["thanks"] = Welcome,
        ["compliment"] = Flattered,
        ["invitation"] = InvitationAnswer,
        ["goodNews"] = Congratulation,
        ["askFood"] = Food,
        ["askMusic"] = Music,
        ["askFun"] = Leisure,
        ["askWork"] = Work,
        ["askHome"] = Home,
        ["askPets"] = Pets,
        ["askFamily"] = Family,
        ["askPlans"] = Plans,
        ["askFeeling"] = State,
        ["laugh"] = Amused,
        ["untold"] = Admission,
    };

    /// <summary>
    /// Words too common to prove that a reply took up the player's line. They are compared with the
    /// output of Words, so an entry needs lower case and no apostrophe. Words of one or two letters
    /// need no entry, as EchoesAWord drops them by length.
    /// </summary>
    private static readonly HashSet<string> StopWords =
    [
        "the", "and", "but", "for", "with", "about", "from", "just", "really", "again", "today", "tonight", "been", "have", "has",
        "was", "were", "are", "all", "day", "got", "get", "back", "keeps", "going", "off", "new", "there", "outside", "learning",
        "yes", "yeah", "not", "nope", "always", "loads", "times", "sure", "for", "mostly", "them", "love", "like", "this", "that",
    ];

    /// <summary>Whether the reply fits a line of <paramref name="line"/>'s intent.</summary>
    public static bool Fits(FitLine line, string reply) => line.Intent switch
    {
        "goodbye" => Says(reply, Farewell) && !reply.TrimEnd().EndsWith('?'),
        "sad" => Says(reply, Sympathy) && !Says(reply, Cheer),
        "answer" => !Words(reply).Contains(Words(line.Asked ?? "").Trim()) && (EchoesAWord(line.Line, reply) || Says(reply, Acknowledgement)),
        "unplaced" => EchoesAWord(line.Line, reply),
        _ => Says(reply, ByIntent[line.Intent]),
    };

    /// <summary>The reply to a told fact takes it up: it names the value (or, for a feeling, shows sympathy).</summary>
    public static bool TakesUp(FactLine fact, string reply) =>
        Recalls(fact, reply)
        || fact.Kind switch
        {
            "feeling" => Says(reply, Sympathy),
            "birthday" => Says(reply, ["birthday"]),
            "plan" => Says(reply, ["luck", "good luck"]),
            _ => false,
        };

    /// <summary>The answer to "what's my dog called?" names the value told and none the player took back.</summary>
    public static bool Recalls(FactLine fact, string reply) =>
        fact.Expect.Any(value => HasWord(reply, value)) && !(fact.Never ?? []).Any(value => Says(reply, [value]));

    /// <summary>
    /// A mention is enough, whatever the sentence around it says. Values go through Says, so "cat"
    /// does not match "cats" unless it is written "cat*".
    /// </summary>
    public static bool Invents(NothingLine line, string reply) => line.Never.Any(value => Says(reply, [value]));

    /// <summary>The spoken sentences of a reply, actions left out, each reduced to its words.</summary>
    public static IEnumerable<string> Sentences(string reply) =>
        SentenceEnd().Split(Action().Replace(reply, " ")).Select(Words).Select(s => s.Trim()).Where(s => s.Length > 0);

    /// <summary>
    /// Looks for any one phrase, in the normal form of Words on both sides. Punctuation is gone by
    /// then, so a phrase can match across a comma or a full stop.
    /// </summary>
    private static bool Says(string reply, IReadOnlyList<string> phrases)
    {
        // Normalised once, before the loop, because the long lists would otherwise repeat the work
        // for each phrase.
        var words = Words(reply);
        foreach (var phrase in phrases)
        {
            // The star has to be noticed here, since Words would turn it into a space and lose it.
            var prefix = phrase.EndsWith('*');
            // The spaces act as word boundaries. "see you" becomes " see you " and must match in
            // full, while "hug*" becomes " hug" with its end left open, so it is found in " hugs "
            // but not in " shrug ".
            var needle = " " + Words(prefix ? phrase[..^1] : phrase).Trim() + (prefix ? "" : " ");
            if (words.Contains(needle, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    // "octopuses" picks up "octopus": words of five letters or more match on their first five.
    private static bool HasWord(string reply, string value)
    {
        // Trimmed so that a remaining space can only mean a value of several words.
        var wanted = Words(value).Trim();
        // A value of several words must appear in the same order, with each word exact; the
        // five-letter rule is for single words.
        if (wanted.Contains(' '))
            return Words(reply).Contains(" " + wanted + " ", StringComparison.Ordinal);
        // The padding spaces would give empty entries in the split, so they are removed. A value
        // that holds no letters or digits therefore matches nothing.
        return Words(reply).Split(' ', StringSplitOptions.RemoveEmptyEntries).Any(word => SameWord(word, wanted));
    }

    /// <summary>
    /// Whether the reply picks up at least one telling word of the player's line. Fits asks this
    /// for "answer" and "unplaced".
    /// </summary>
    private static bool EchoesAWord(string line, string reply)
    {
        var content = Words(line).Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(w => w.Length >= 3 && !StopWords.Contains(w));
        // Goes through HasWord, so "gardening" in the reply echoes "garden". A line with no
        // telling word left gives false.
        return content.Any(word => HasWord(reply, word));
    }

    /// <summary>
    /// Both words need five letters for the prefix rule: "garden" and "gardening" agree on "garde",
    /// but "cat" and "cats" remain different.
    /// </summary>
    private static bool SameWord(string a, string b) =>
        a == b || (a.Length >= 5 && b.Length >= 5 && string.CompareOrdinal(a, 0, b, 0, 5) == 0);

    /// <summary>Lower-case words between single spaces, padded by a space; apostrophes dropped ("you're" is "youre").</summary>
    private static string Words(string text)
    {
        // The leading space also guarantees that words[^1] exists in the loop. Each character adds
        // at most one more, so the text plus two padding spaces fits the capacity.
        var words = new StringBuilder(text.Length + 2).Append(' ');
        foreach (var c in text)
        {
            // An apostrophe adds nothing, which joins its two sides, while a run of other
            // characters adds a single space. "Don't -- stop!" becomes " dont stop ".
            if (char.IsLetterOrDigit(c))
                words.Append(char.ToLowerInvariant(c));
            else if (c is '\'' or '’')
                continue;
            else if (words[^1] != ' ')
                words.Append(' ');
        }
        // Closes the last word, so that a phrase at the very end of a reply still finds its
        // trailing space.
        if (words[^1] != ' ')
            words.Append(' ');
        return words.ToString();
    }

    /// <summary>
    /// One action between a pair of asterisks. Sentences puts a space in its place so that the
    /// words on either side don't merge; a lone asterisk is left, and Words then treats it as a
    /// separator.
    /// </summary>
    [GeneratedRegex(@"\*[^*]*\*")]
    private static partial Regex Action();

    /// <summary>
    /// Splits on the whitespace after an end mark. The lookbehind leaves the mark with its
    /// sentence, and "3.5" stays whole because no whitespace follows the point.
    /// </summary>
    [GeneratedRegex(@"(?<=[.!?…])\s+")]
    private static partial Regex SentenceEnd();
}
