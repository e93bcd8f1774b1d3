/*
 * Supplies the fixed phrase lists against which a player's line is compared to tell its intent,
 * one array per intent and no logic. Entries are lower case, and because a phrase matches only as
 * whole words, each spelling and inflection that should count needs its own entry. The lists
 * overlap, so one line can match several: "not great" is in Sad while "great" is in
 * ComplimentWords. Nothing here ranks them, so check a new phrase against the other lists too.
 */
namespace Swoon.Server.Personas;

/// <summary>The phrases by which the responder recognises what a line does, as whole words of <see cref="WordText"/> (no apostrophes).</summary>
internal static class IntentWords
{
    /// <summary>
    /// Whole-word matching is why "cry", "crying" and "cried" all appear. "She passed away" holds
    /// both "passed away" from here and "passed" from GoodNews.
    /// </summary>
    public static readonly string[] Sad =
    [
        "sad", "down", "feeling low", "depressed", "lonely", "upset", "crying", "cried", "cry", "miserable", "heartbroken", "broke up",
        "dumped", "bad day", "rough day", "hard day", "awful day", "terrible day", "horrible day", "stressed", "stress", "anxious",
        "anxiety", "worried", "worry", "worrying", "scared", "afraid", "frightened", "nervous", "panic", "panicking", "hospital",
        "not okay", "not ok", "not good", "not great", "not well", "not doing well", "sick", "ill", "unwell", "died", "passed away",
        "funeral", "lost my", "laid off", "let go", "fired", "failed", "fail", "rejected", "hurt", "hurts", "cant sleep", "overwhelmed",
        "struggling", "burnt out", "burned out", "exhausted", "so tired", "awful", "terrible", "horrible", "hate my", "feel like crying",
        "homesick", "lost", "alone", "grieving", "broke my", "scary", "bad news", "dreading",
    ];

    /// <summary>
    /// "night" alone is left to ShortGoodbye, so "what a night" matches nothing here, while "nite"
    /// and "gn" stand in both lists.
    /// </summary>
    public static readonly string[] Goodbye =
    [
        "good night", "goodnight", "gnight", "night night", "nighty night", "nite", "gn", "bye", "goodbye", "bye bye", "see you",
        "see ya", "cya", "talk later", "talk tomorrow", "talk soon", "catch you later", "ttyl", "gotta go", "got to go", "have to go",
        "have to run", "gotta run", "got to run", "need to go", "must go", "heading to bed", "head to bed", "off to bed", "going to bed",
        "go to bed", "bed time", "bedtime", "off to sleep", "going to sleep", "go to sleep", "get some sleep", "heading out",
        "head out", "sweet dreams", "sleep well", "im off", "signing off", "logging off", "sleep tight", "nap time", "should sleep",
        "need sleep", "going to head", "heading off", "off now",
    ];

    /// <summary>Goodbyes that are one only as (nearly) the whole line: "later!", "night x".</summary>
    public static readonly string[] ShortGoodbye = ["later", "night", "nite", "gn", "ciao", "laters", "peace out"];

    /// <summary>
    /// Short entries such as "promoted" and "accepted" already cover "got promoted" and "got
    /// accepted", so removing only the longer phrase does not stop such a line from matching.
    /// </summary>
    public static readonly string[] GoodNews =
    [
        "good news", "great news", "guess what", "got the job", "got a job", "new job", "got promoted", "promoted", "promotion", "passed",
        "i won", "we won", "won the", "got in", "got into", "got accepted", "accepted", "finally finished", "finished my", "i did it",
        "we did it", "got engaged", "had her baby", "had his baby", "had a baby", "got a raise", "pay rise", "graduated", "graduation",
        "got the offer", "ran my first", "my first", "personal best", "yay", "woohoo", "woo", "hooray", "so happy", "so excited", "excited",
        "aced", "nailed it", "best day",
    ];

    /// <summary>
    /// "i want to sleep" holds "want to" but nothing from InvitationThings; "want to grab coffee"
    /// holds a phrase from both lists.
    /// </summary>
    public static readonly string[] Invitation =
    [
        "want to", "wanna", "would you like to", "do you want to", "fancy", "shall we", "should we", "lets", "let us", "we should",
        "how about", "can i take you", "could i take you", "come to", "come with me", "join me", "go out with me", "go on a date",
        "on a date", "meet up", "meeting up", "grab a", "take you out", "hang out", "come over", "go out",
    ];

    /// <summary>
    /// Some openers in Invitation carry one of these words themselves: "join me" holds "me" and "go
    /// out" holds "out".
    /// </summary>
    public static readonly string[] InvitationThings =
    [
        "me", "together", "us", "we", "a date", "you out", "out", "coffee", "drink", "drinks", "dinner", "lunch", "walk", "cinema",
        "movie", "movies", "film", "picnic", "meet", "date", "sometime", "tomorrow", "tonight", "weekend", "saturday", "sunday", "friday",
        "concert", "party", "dance", "dancing", "museum", "beach", "park", "bite",
    ];

    /// <summary>
    /// Whole words keep "i love your smile" out of here, since "your" is not "you"; Compliments has
    /// "i love your" for it.
    /// </summary>
    public static readonly string[] Love =
        ["i love you", "love you", "miss you", "missed you", "i like you", "think about you", "thinking about you", "crush on you", "falling for you", "love u"];

    /// <summary>
    /// These words need not be about the character: "that was great" matches too. None of them
    /// includes "you" or "your", unlike the entries of Compliments.
    /// </summary>
    public static readonly string[] ComplimentWords =
    [
        "cute", "sweet", "sweetest", "funny", "beautiful", "gorgeous", "handsome", "pretty", "hot", "lovely", "amazing", "adorable",
        "kind", "smart", "clever", "charming", "best", "wonderful", "perfect", "great", "awesome", "cool", "fun", "nice", "special",
        "incredible", "attractive", "stunning", "easy to talk to", "a sweetheart", "an angel", "precious", "brilliant", "fantastic",
    ];

    /// <summary>
    /// Each entry says "you" or "your", which ties a match to the person addressed.
    /// </summary>
    public static readonly string[] Compliments =
    [
        "you have a lovely", "you have a nice", "you have a beautiful", "you have a great", "you have a cute", "you have such",
        "you look", "i like talking to you", "love talking to you", "i love your", "i like your", "your smile", "your laugh", "your eyes",
        "your voice", "your photos", "your pictures", "your hair", "your style", "your face", "your personality",
    ];

    /// <summary>
    /// "cheers" needs its "for" here; the bare word is in ShortThanks.
    /// </summary>
    public static readonly string[] Thanks =
        ["thanks", "thank you", "thank u", "thx", "appreciate it", "appreciate that", "thankyou", "tysm", "many thanks", "that means a lot", "cheers for"];

    /// <summary>Thanks that are one only as (nearly) the whole line: "ty :)", "cheers".</summary>
    public static readonly string[] ShortThanks = ["ty", "ta", "cheers", "thank"];

    /// <summary>
    /// "ha" does not match inside "haha", so each length of laugh is an entry of its own.
    /// </summary>
    public static readonly string[] Laugh =
        ["haha", "hahaha", "hahahaha", "hehe", "lol", "lmao", "lmfao", "rofl", "thats funny", "so funny", "hilarious", "made me laugh", "im dead", "dying", "ha", "lolol"];

    /// <summary>
    /// A request, one word away from Laugh: "make me laugh" is here, "made me laugh" there.
    /// </summary>
    public static readonly string[] Joke = ["tell me a joke", "a joke", "joke", "make me laugh", "say something funny", "jokes"];

    /// <summary>
    /// Symbols, not words. Each takes two chars in a .NET string, so search for it as a string,
    /// never as a single char.
    /// </summary>
    public static readonly string[] LaughEmoji = ["😂", "🤣", "😆", "😹", "😄", "😁"];

    /// <summary>
    /// Such words can show a question that was typed without its question mark. "got" also occurs
    /// in goodbyes such as "got to go".
    /// </summary>
    public static readonly string[] Questions =
    [
        "what", "whats", "how", "hows", "where", "wheres", "who", "whos", "when", "whens", "why", "which", "do", "does", "did", "are",
        "is", "was", "were", "can", "could", "would", "will", "have", "has", "any", "got", "tell me", "r", "u",
    ];

    /// <summary>
    /// "of course not" and "i do not" match here and, through "not", in No as well.
    /// </summary>
    public static readonly string[] Yes =
        ["yes", "yeah", "yep", "yup", "sure", "definitely", "absolutely", "of course", "totally", "always", "loads", "lots", "i do", "i have", "i am", "obviously", "yea", "ya", "mostly", "kind of"];

    /// <summary>
    /// "no" as a whole word leaves "know" and "now" alone; the bare "not" already covers "not
    /// really" and "not yet".
    /// </summary>
    public static readonly string[] No =
        ["no", "nope", "nah", "not really", "never", "not", "dont", "i dont", "havent", "not at all", "none", "not much", "not yet"];
}
