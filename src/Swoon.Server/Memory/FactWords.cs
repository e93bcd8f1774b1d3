/*
 * Holds the vocabulary for reading facts out of chat lines, and sorts a liking into a kind by
 * looking its words up. The pet and relation tables fold many words into one group word, so
 * PlayerMemory can see that a "beagle" and a "dog" may be the same animal; FactRules also uses
 * their keys to reject words as names. The food, drink, music and film sets serve only TasteOf,
 * which tries them in a fixed order because some words fit two kinds. Lookups ignore case but
 * otherwise need the exact entry, so plurals and spelling variants need entries of their own.
 */
namespace Swoon.Server.Memory;

/// <summary>The words the fact rules recognise: jobs, animals, relations, feelings, what a liking is about.</summary>
internal static class FactWords
{
    /// <summary>
    /// Entries are single words, so a longer title is found only by testing its words one at a
    /// time: "software engineer" is not in the set, "engineer" is. Spellings are not folded, which
    /// is why both "counsellor" and "counselor" are listed, and "nurses" does not match "nurse".
    /// The set is one static instance; HashSet allows concurrent reads but not a change during
    /// them, so add words here and not at run time. A word listed twice does no harm, since the set
    /// ignores the second.
    /// </summary>
    public static readonly HashSet<string> Jobs = new(StringComparer.OrdinalIgnoreCase)
    {
        "nurse", "teacher", "doctor", "developer", "programmer", "coder", "engineer", "designer", "chef", "cook", "waiter", "waitress",
        "barista", "bartender", "student", "lawyer", "solicitor", "accountant", "artist", "writer", "author", "musician", "mechanic",
        "electrician", "plumber", "carpenter", "builder", "joiner", "driver", "pilot", "firefighter", "officer", "soldier", "farmer",
        "cashier", "receptionist", "secretary", "manager", "consultant", "scientist", "researcher", "vet", "dentist", "pharmacist",
        "paramedic", "therapist", "counsellor", "counselor", "librarian", "journalist", "photographer", "actor", "actress", "dancer",
        "singer", "baker", "butcher", "hairdresser", "barber", "cleaner", "janitor", "guard", "translator", "architect", "analyst",
        "salesman", "saleswoman", "tutor", "professor", "lecturer", "nanny", "carer", "caregiver", "worker", "gardener", "florist",
        "tailor", "model", "streamer", "editor", "illustrator", "animator", "technician", "surgeon", "midwife", "intern", "freelancer",
        "courier", "postman", "postwoman", "trucker", "welder", "miner", "fisherman", "sailor", "clerk", "banker", "trader", "broker",
        "realtor", "agent", "marketer", "recruiter", "assistant", "administrator", "admin", "police", "policeman", "policewoman",
        "paralegal", "optician", "physio", "physiotherapist", "psychologist", "psychiatrist", "childminder", "labourer",
        "roofer", "painter", "decorator", "potter", "jeweller", "beekeeper", "astronomer", "historian", "archivist", "curator",
        "biologist", "chemist", "physicist", "mathematician", "statistician", "economist", "entrepreneur", "founder", "ceo",
        "director", "producer", "composer", "dj", "gamer", "youtuber", "influencer", "blogger", "coach", "trainer", "instructor",
        "lifeguard", "zookeeper", "porter", "steward", "stewardess", "attendant", "dispatcher", "operator", "inspector", "surveyor",
        "nutritionist", "dietitian", "radiographer", "sonographer", "optometrist", "vicar", "priest", "rabbi", "imam", "retiree",
    };

    /// <summary>Animals a player keeps, each with the word a question uses for it ("beagle" is a dog).</summary>
    public static readonly Dictionary<string, string> Pets = new(StringComparer.OrdinalIgnoreCase)
    {
        ["dog"] = "dog", ["dogs"] = "dog", ["puppy"] = "dog", ["pup"] = "dog", ["beagle"] = "dog", ["labrador"] = "dog", ["lab"] = "dog",
        ["retriever"] = "dog", ["poodle"] = "dog", ["terrier"] = "dog", ["spaniel"] = "dog", ["collie"] = "dog", ["husky"] = "dog",
        ["corgi"] = "dog", ["dachshund"] = "dog", ["pug"] = "dog", ["bulldog"] = "dog", ["chihuahua"] = "dog", ["greyhound"] = "dog",
        ["whippet"] = "dog", ["shepherd"] = "dog", ["rottweiler"] = "dog", ["schnauzer"] = "dog", ["pomeranian"] = "dog",
        ["cockapoo"] = "dog", ["labradoodle"] = "dog", ["cavapoo"] = "dog", ["dalmatian"] = "dog", ["doberman"] = "dog",
        ["akita"] = "dog", ["shiba"] = "dog", ["boxer"] = "dog", ["lurcher"] = "dog", ["mutt"] = "dog",
        ["cat"] = "cat", ["cats"] = "cat", ["kitten"] = "cat", ["kitty"] = "cat", ["tabby"] = "cat", ["siamese"] = "cat",
        ["persian"] = "cat", ["ragdoll"] = "cat", ["sphynx"] = "cat", ["bengal"] = "cat",
        ["rabbit"] = "rabbit", ["rabbits"] = "rabbit", ["bunny"] = "rabbit", ["hamster"] = "hamster", ["hamsters"] = "hamster",
        ["parrot"] = "bird", ["budgie"] = "bird", ["bird"] = "bird", ["birds"] = "bird", ["cockatiel"] = "bird", ["canary"] = "bird",
        ["fish"] = "fish", ["goldfish"] = "fish", ["tortoise"] = "tortoise", ["turtle"] = "tortoise", ["snake"] = "snake",
        ["lizard"] = "lizard", ["gecko"] = "lizard", ["iguana"] = "lizard", ["horse"] = "horse", ["pony"] = "horse",
        ["ferret"] = "ferret", ["rat"] = "rat", ["rats"] = "rat", ["mouse"] = "mouse", ["mice"] = "mouse", ["chinchilla"] = "chinchilla",
        ["hedgehog"] = "hedgehog", ["chicken"] = "chicken", ["chickens"] = "chicken", ["hen"] = "chicken", ["hens"] = "chicken",
        ["duck"] = "duck", ["ducks"] = "duck", ["goat"] = "goat", ["pig"] = "pig", ["axolotl"] = "axolotl", ["spider"] = "spider",
        ["tarantula"] = "spider", ["frog"] = "frog",
    };

    /// <summary>People a player mentions as theirs, each with the word a question may use for them.</summary>
    public static readonly Dictionary<string, string> Relations = new(StringComparer.OrdinalIgnoreCase)
    {
        ["mum"] = "mum", ["mom"] = "mum", ["mother"] = "mum", ["mama"] = "mum", ["mummy"] = "mum", ["dad"] = "dad", ["father"] = "dad",
        ["papa"] = "dad", ["daddy"] = "dad", ["sister"] = "sister", ["sis"] = "sister", ["brother"] = "brother", ["bro"] = "brother",
        ["son"] = "son", ["daughter"] = "daughter", ["grandma"] = "grandma", ["granny"] = "grandma", ["gran"] = "grandma",
        ["nan"] = "grandma", ["nana"] = "grandma", ["nanna"] = "grandma", ["grandmother"] = "grandma", ["grandpa"] = "grandpa",
        ["grandad"] = "grandpa", ["granddad"] = "grandpa", ["grandfather"] = "grandpa", ["aunt"] = "aunt", ["auntie"] = "aunt",
        ["aunty"] = "aunt", ["uncle"] = "uncle", ["cousin"] = "cousin", ["niece"] = "niece", ["nephew"] = "nephew", ["wife"] = "wife",
        ["husband"] = "husband", ["partner"] = "partner", ["boyfriend"] = "boyfriend", ["girlfriend"] = "girlfriend",
        ["fiance"] = "fiancé", ["fiancé"] = "fiancé", ["fiancee"] = "fiancé", ["fiancée"] = "fiancé", ["friend"] = "friend",
        ["flatmate"] = "flatmate", ["roommate"] = "flatmate", ["housemate"] = "flatmate", ["boss"] = "boss", ["colleague"] = "colleague",
        ["coworker"] = "colleague", ["neighbour"] = "neighbour", ["neighbor"] = "neighbour", ["stepmum"] = "stepmum",
        ["stepmom"] = "stepmum", ["stepdad"] = "stepdad", ["stepbrother"] = "stepbrother", ["stepsister"] = "stepsister",
        ["twin"] = "twin", ["baby"] = "baby", ["kid"] = "kid", ["child"] = "kid", ["godmother"] = "godmother", ["godfather"] = "godfather",
    };

    /// <summary>Words that can stand before a relation: "best friend", "little sister", "twin brother".</summary>
    public static readonly HashSet<string> RelationAdjectives = new(StringComparer.OrdinalIgnoreCase)
    {
        "best", "little", "big", "older", "younger", "elder", "baby", "twin", "oldest", "youngest", "step", "new", "old", "close",
    };

    /// <summary>
    /// Unlike the job words, some entries here are two words long: "burnt out" and "burned out"
    /// match only when the whole phrase is looked up, as neither "burnt" nor "out" is an entry by
    /// itself. Several entries are everyday words with other meanings ("down", "low", "fine",
    /// "better"), so a match proves a feeling only if the sentence around it does.
    /// </summary>
    public static readonly HashSet<string> Feelings = new(StringComparer.OrdinalIgnoreCase)
    {
        "happy", "sad", "down", "low", "blue", "tired", "exhausted", "drained", "stressed", "anxious", "worried", "nervous", "scared",
        "lonely", "angry", "upset", "frustrated", "overwhelmed", "depressed", "excited", "great", "good", "fine", "calm", "relaxed",
        "bored", "sick", "ill", "unwell", "better", "awful", "terrible", "miserable", "hopeful", "proud", "grateful", "content",
        "restless", "burnt out", "burned out", "homesick", "heartbroken", "sleepy", "cheerful", "peaceful", "grumpy", "sore",
    };

    /// <summary>
    /// TasteOf looks up both the whole liking and each of its words. Two-word entries such as "ice
    /// cream" and "peanut butter" depend on the whole-phrase lookup, because their separate words
    /// are not listed. "cooking" and "baking" are here so that they count as food before the "ing"
    /// test can call them an activity. "chicken" and "fish" are also keys of the pet table, which
    /// TasteOf does not consult.
    /// </summary>
    private static readonly HashSet<string> Foods = new(StringComparer.OrdinalIgnoreCase)
    {
        "food", "pizza", "pasta", "sushi", "chocolate", "cheese", "mushrooms", "mushroom", "curry", "noodles", "ramen", "tacos",
        "burgers", "burger", "chips", "fries", "cake", "ice cream", "bread", "soup", "salad", "steak", "chicken", "fish", "eggs",
        "olives", "tomatoes", "garlic", "onions", "spicy food", "sweets", "candy", "pancakes", "waffles", "dumplings", "rice",
        "avocado", "bananas", "apples", "strawberries", "fruit", "vegetables", "broccoli", "sprouts", "coriander", "cilantro",
        "seafood", "prawns", "lasagne", "lasagna", "pie", "crisps", "popcorn", "biscuits", "cookies", "doughnuts", "donuts",
        "cooking", "baking", "brownies", "toast", "bacon", "sausages", "peanut butter", "honey", "lemon", "mango", "peppers",
    };

    /// <summary>
    /// "hot chocolate" is the one entry with a space, so it needs the whole-phrase lookup. It also
    /// contains the food word "chocolate", and is a drink only because TasteOf tries this set
    /// before the foods.
    /// </summary>
    private static readonly HashSet<string> Drinks = new(StringComparer.OrdinalIgnoreCase)
    {
        "coffee", "tea", "beer", "wine", "cocktails", "juice", "whisky", "whiskey", "gin", "vodka", "rum", "hot chocolate", "cider",
        "soda", "cola", "coke", "milk", "lemonade", "water", "espresso", "lattes", "latte", "matcha", "smoothies",
    };

    /// <summary>
    /// "hip hop" is found only as a whole phrase. "singing" is listed so that it counts as music
    /// and not as an activity. "musicals" is also a film word, and the film set is tried first, so
    /// it answers "films".
    /// </summary>
    private static readonly HashSet<string> MusicWords = new(StringComparer.OrdinalIgnoreCase)
    {
        "music", "jazz", "rock", "pop", "indie", "metal", "classical", "hip hop", "rap", "country", "folk", "techno", "house", "punk",
        "reggae", "soul", "blues", "k-pop", "kpop", "opera", "musicals", "songs", "band", "bands", "concerts", "gigs", "singing",
        "guitar", "piano", "drums", "vinyl", "records", "edm", "disco", "funk", "grunge", "emo", "r&b", "trance", "dubstep",
    };

    /// <summary>
    /// No entry may contain a space, since TasteOf tests this set word by word and not with the
    /// whole phrase; hyphenated words such as "sci-fi" stay in one piece and match.
    /// </summary>
    private static readonly HashSet<string> FilmWords = new(StringComparer.OrdinalIgnoreCase)
    {
        "films", "film", "movies", "movie", "horror", "rom-coms", "romcoms", "comedies", "documentaries", "anime", "cartoons",
        "series", "tv", "shows", "netflix", "thrillers", "westerns", "musicals", "sci-fi", "cinema", "dramas",
    };

    /// <summary>What a liking is about, for "what food do I like?": food, drink, music, films, an activity or other.</summary>
    public static string TasteOf(string thing)
    {
        // Lower case is needed for the ordinal "ing" and "to" tests below; the sets ignore case
        // anyway. Runs of spaces leave no empty words, but punctuation stays attached, so "pizza,"
        // would match no entry.
        var words = thing.ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // An empty or blank text leaves no words, and the activity test below reads the first one.
        if (words.Length == 0)
            return "other";
        // Films come first, so a liking that mixes kinds goes to films: "film music" has a word in
        // both sets and answers "films", as does "watching movies", which would otherwise end as
        // an activity.
        if (words.Any(FilmWords.Contains))
            return "films";
        // One matching word is enough, wherever it stands: "playing guitar" is music although its
        // first word ends in "ing". The second test is there for "hip hop", which the split has
        // broken into "hip" and "hop".
        if (words.Any(MusicWords.Contains) || MusicWords.Contains(thing))
            return "music";
        // This must stay ahead of the food test: "hot chocolate" matches here as a phrase, while
        // its word "chocolate" would make it food. By the same order "coffee cake" answers
        // "drink".
        if (Drinks.Contains(thing) || words.Any(Drinks.Contains))
            return "drink";
        // Reached only when no film, music or drink word was found. "spicy noodles" is food
        // through "noodles", and "ice cream" through the whole phrase.
        if (Foods.Contains(thing) || words.Any(Foods.Contains))
            return "food";
        // Only the first word decides, and only after the subject sets have failed: "hiking in the
        // hills" and "to swim" are activities, but "baking bread" has already been answered as
        // food.
        if (words[0].EndsWith("ing", StringComparison.Ordinal) || words[0] == "to")
            return "activity";
        // The answer for anything unlisted, such as "rainy days", so a caller gets a kind for
        // every text and never null.
        return "other";
    }

    /// <summary>The kind of liking a "favourite …" names: "favourite food", "favourite band", "favourite film".</summary>
    public static string TasteOfFavourite(string noun) => noun.ToLowerInvariant() switch
    {
        "food" or "meal" or "dish" or "snack" or "dessert" or "cake" or "fruit" or "pizza" or "cuisine" => "food",
        "drink" or "coffee" or "tea" or "beer" or "wine" or "cocktail" => "drink",
        "band" or "song" or "singer" or "artist" or "album" or "music" or "genre" or "musician" => "music",
        "film" or "movie" or "show" or "series" or "director" or "actor" or "actress" => "films",
        "hobby" or "sport" or "game" or "activity" or "thing to do" => "activity",
        _ => "other",
    };
}
