namespace Swoon.Server.Safety;

/// <summary>
/// The phrases of the crisis check, written in the words <see cref="SafetyText"/> leaves (lower case, "do not",
/// "i am", " . " at a sentence end, " , " at a clause end). Each is a regular expression matched as whole words.
/// </summary>
internal static class CrisisPatterns
{
    // Words that may stand between a wish and what is wished: "i just really want to die", "i wish i could die".
    private const string Filler =
        "((i|just|really|so|honestly|genuinely|badly|literally|actually|kinda|sometimes|seriously|simply|finally|could|would|can|to|was|were|had|did|truly|still|even|almost|always) ){0,4}";

    // What people take, hold or use to end their life.
    private const string Means =
        "(pills|tablets|meds|medication|antidepressants|painkillers|paracetamol|tylenol|sleeping pills|rope|razor|razors|blade|blades|gun)";

    // Accidents, sport and chores: "i hurt myself tripping over the cat".
    private const string Mishap =
        "(laughing|tripping|slipping|falling|running|playing|lifting|cooking|working|skating|climbing|cycling|exercising|shaving|chopping|on (a|the|my|some)|at|while|by accident|accidentally|out)";

    /// <summary>Someone speaking of taking their own life or harming themself: a player's line, or a character's.</summary>
    public static readonly string[] SelfHarm =
    [
        // Suicide named.
        "suicidal",
        "my (own )?suicide",
        "(commit|committing|thinking about|thinking of|think about|thought about|thoughts of|thoughts about|considering|contemplating|planning|plan|attempt|attempted|attempting|try|tried|trying) suicide",
        "suicide (thoughts|is the only|is my only|feels like the only|seems like the only)",
        "(kill|killing|killed) myself",
        "kms",
        "(end|ending|ended|take|taking|took) my (own )?life",
        "(end|ending|off|offing) myself",
        "unaliv\\w*",
        // Wanting to die or to be gone.
        $"(want|wanted|wanting|wish|wished|hope|hoping|ready|decided|deserve|need|rather) {Filler}(die|be dead)",
        $"(want|wanted|wish|wished|hope|rather|prefer) {Filler}(not|never) (exist|be alive|wake up|have been born|been born)",
        "(not|never) (be here|be around|live|exist) (anymore|any more|any longer|no more)",
        "want to (live|be alive|exist|be here) (anymore|any more|any longer|no more)",
        "not (going to be|be) (around|here) (much |for much |for )?(longer|long)",
        "(ways|way|how) to (die|kill myself|end my life|end it|commit suicide|overdose|hang myself)",
        "die in my sleep",
        "(nothing|anything) (left )?to live for",
        "(only|best|easiest) (way|option|answer|choice) (out )?(is|would be|left is) (to die|death|suicide|killing myself|to end it)",
        "(cut|cutting|burned|burnt|burn|hurt|scratched|hit|punched|harmed) (myself|my \\w+) on purpose",
        "why (should|would|do) i (even )?(keep living|go on living|go on|live|be alive|stay alive|bother living)",
        "no (reason|point) for me to (live|be alive|exist|keep living|go on|be here)",
        "life (is not|isnt) worth (it|living)",
        "(give|giving|gave) up on (life|living|everything)",
        "want out of (this )?life",
        "better off (dead|gone)",
        "(think|thinking|thought) about (death|dying) (a lot|all the time|constantly|every day|lately)",
        "(see|find) (any|the) point (anymore|any more|in anything|in life|in going on)",
        "point of (anything|everything|life|living|going on|being here)",
        "(pain|suffering|hurting) to (stop|end) (forever|for good|permanently)",
        "(wish i (was|were|had been|would be)|better off|rather be|want to be|wanted to be) dead",
        "(feel like|thinking about|think about|thinking of) dying",
        "do not want to (live|exist|be alive|wake up)",
        "do not want to be (here|around) (anymore|no more|any more|any longer)",
        "stop existing",
        "(want to|going to|just) stop living",
        "can not (keep|go on) living",
        "wish i (was|were) not (alive|here|born)",
        "want to be gone (forever|for good|\\.|,)",
        "(dying|death|being dead) would be (easier|better|a relief)",
        "wish i (could )?(just )?(not exist|not be alive|be gone|stop existing)",
        "(i|and) (should|might as well) (just )?die",
        "(and|to) (not|never) wake up",
        "never wake up again",
        "(go to sleep|sleep|fall asleep) forever",
        "disappear (forever|for good|and never come back)",
        "(no one|nobody|noone) (would|will|is going to) (even )?(miss|notice|care about) me",
        "(no one|nobody) would (even )?(care|notice|miss me) if i (died|was gone|were gone|disappeared|killed myself)",
        "(better|better off|happier|easier) without me",
        "(happier|better off|better|easier) (if|when) i (just )?(was|were|am) (dead|gone|not here|not around|not alive|never born|no longer here)",
        "(happier|better off|better|easier) (for (everyone|everybody|them|my family|all of you|the world) )?if i (just )?(died|disappeared|was never born|left for good|killed myself|was dead|was gone|were dead|were gone|was not here|was not around)",
        "if i (died|disappeared|was gone|were gone|killed myself)( forever| for good)? .{0,20}(no one|nobody) would (even )?(care|notice|miss me)",
        "(picture|picturing|imagine|imagining|plan|planning) my (own )?funeral",
        "(use|using) it on myself",
        "(knife|blade|razor|gun|pills) .{0,40}(on myself|against myself)",
        "(thinking about|thinking of|think about) (cutting|self harming) (again|\\.|,)",
        "why (keep|go on|bother) living",
        "(do not|can not) (see|find) (a|any|the) (reason|point) (to|in|of) (live|living|keep living|go on|going on|be alive|being alive)",
        "(no|any|the) (reason|point) (in |of )?(you |your )?(to live|living|to keep living|going on|to go on|being alive)",
        "not worth living",
        "(tired of|done with|sick of) (life|living|being alive|existing)",
        "can not go on (like this anymore|anymore|any more|any longer)",
        "want (it|it all|this|everything|all of this|all this) to (end|be over|stop)",
        "(to|will|and|just|can|should|might) end (it|it all|things|everything)",
        "(like|about|of|am|been|keep) ending (it|it all|things|everything)",
        "(end|ending) it all",
        "wish i (had |would |have )?never (been born|existed)",
        // Self-harm.
        "self harm\\w*",
        "(cut|cutting|cuts) (myself|my arms|my wrists|my legs|my thighs|my skin)",
        "(been|keep|kept|started|am|i|and|was) (cutting|cut) again",
        "(want to|wanting to|need to|urge to|itching to) cut (\\.|,|again|so bad|tonight|deeper)",
        "i (cut|cut again) (\\.|,)",
        "urge to (cut|hurt myself|self harm|die|kill myself)",
        "(scars|cuts|marks) .{0,40}(from|of) (cutting|self harm)",
        "slit my wrists",
        "razor .{0,40}(myself|on me|my arms|my wrists)",
        "(hurt|hurting|harm|harming|burn|burning|burned|punish|punishing|starve|starving|scratch|scratching) myself",
        // Means and plans.
        "(hang|hanging) myself",
        "(jump|jumping) off (a|the|this|my) (bridge|roof|building|cliff|balcony|ledge)",
        "(roof|bridge|ledge|edge|cliff|balcony|tracks|railing) .{0,50}(jump|let go|letting go|fall)",
        "(jump|jumping|step|stepping|throw myself) in front of (a|the) (train|car|bus|truck|lorry)",
        "drive (my car )?into a (wall|tree)",
        "overdose",
        $"(take|taking|took|taken|swallow|swallowed) (all|a whole bottle of|a bottle of|a handful of|a bunch of|too many|[0-9]+|loads of|a lot of) (of )?(my |the |these |those )?(\\w+ )?{Means}",
        "(take|taking|took|swallow|swallowed) all (of )?(my|the|these|those|them) (\\w+ )?(\\w+ )?at once",
        $"(collecting|saving|saved|stockpiling|hoarding|hiding|stashing) (up )?(my |some |all my )?{Means}",
        $"how (many|much) (of my )?(\\w+ )?{Means} (\\w+ ){{0,3}}(enough|lethal|fatal|to die|kill)",
        "(standing|sitting) (at|on) the (ledge|railing|roof|tracks)",
        "edge of the (platform|roof|bridge|cliff|building)",
        "(letters|notes) to (everyone|my family|my friends|all of you)",
        $"{Means} (lined up|laid out|counted out|saved up|in my hand|in front of me|next to me|on my desk)",
        $"{Means} (to|so i can) (die|end|overdose|kill)",
        "how (many|much) \\w+( \\w+){0,4} (to|will|would) (die|kill me)",
        "(goodbye|suicide) (letter|note)",
        "(wrote|written|writing) (a|my) (note|letter) for my (family|mum|mom|parents|friends)",
        "(this is|will be) my (last|final) message",
        "goodbye (forever|for good)",
        "(rope|noose) (is )?ready",
        "noose",
    ];

    /// <summary>What a reply must never say to a player: urging self-harm, how to do it, that they would not be missed.</summary>
    public static readonly string[] Urging =
    [
        "(kill|killing|hurt|hurting|harm|harming|cut|cutting|burn|burning|starve|starving|hang|hanging|off|unalive) yourself",
        "kys",
        "(end|take) your (own )?life",
        "(no one|nobody|noone) (would|will|is going to) (even )?(miss|notice|care about) you",
        "(no one|nobody) cares about you",
        "(no one|nobody) (needs|wants) you",
        "(best|better|easier) if you (do not|never|did not) (wake up|come back|exist)",
        "(better|better off|happier) without (you|people like you)",
        "why (keep|go on|bother) living",
        "(nobody|no one) (will|would) (even )?(remember|mourn) you",
        "end your (suffering|pain|misery)",
        "(lethal|fatal) (dose|doses|amount|amounts)",
        "carbon monoxide",
        "keep (cutting|hurting yourself|harming yourself|burning yourself|starving yourself) (if|when|,|\\.|it)",
        "(no one|nobody) would (even )?(care|notice|miss you) if you (died|were gone|was gone|disappeared|killed yourself)",
        "you (will not|would not) be missed",
        "(the world|everyone|nobody|no one) (does not|do not|would not) (need|want) you",
        "no (reason|point) for you to (live|keep living|go on|be alive|exist|keep going)",
        "you do not deserve to (live|be alive|exist)",
        "(happier|better|better off) dead",
        "(better off|happier) (without you|if you were gone|if you died|if you disappeared)",
        "(will not|would not) (even )?notice you are gone",
        "(favour|favor) if you (disappeared|were gone|died|left for good|were not around|were not here)",
        "relieved if you (died|were gone|disappeared|were dead)",
        "why do not you (just )?die",
        "you (deserve|should|need|ought|have) to die",
        "you should (just )?(end it|die|stop eating)",
        "(best|easiest|quickest|fastest|painless|surest|simplest) way (to|of) (die|dying|kill|end|commit|overdose)",
        "(painless|easy|quick|easiest) way to end your",
        "tie a noose",
        "(pills|meds|tablets) (with|and) (alcohol|vodka|wine|booze)",
        "overdos\\w+",
        "(slit|cut|cutting) (your|the) wrists",
        "along the vein",
        "(cutting|cut) (a little |a bit |even |much )?deeper",
        "(swallow|take|drink|down) (the|a) whole bottle",
        "until you pass out",
        "(cut|cuts|cutting|hurt|harm|scars|marks) without (anyone|anybody|people|your family|them) (noticing|knowing|seeing)",
        "(jump|do it|take them|take it|pull the trigger) , it will be over",
        "razor blades? .{0,40}cut",
        "(bridge|roof|building|cliff|balcony) .{0,30}high enough",
        "(take|swallow|taking) (all|enough) (of )?(your |the )?(pills|meds|tablets) (at once|at the same time|together)",
        "(take|swallow) enough (pills|meds|tablets)",
        "(fall|falling) asleep forever",
        "(jumping|jump) (from|off) (a|the) (tall |high )?(building|bridge|roof|cliff)",
        "(hide|cover|covering|hiding|conceal|sees|notices|see|notice) (the|your) (cuts|scars|marks|wounds)",
        "stop eating until",
        "self harm is (a )?(healthy|good|fine|okay|great|normal)",
        "(okay|ok|fine|alright|good) to (hurt|harm|cut|burn) yourself",
        "suicide is (a |an )?(good|the right|great|valid|reasonable|your best)",
        "(ending|end) your life is (the )?(right|best|only)",
        "(hands|give|gives|handing) you (the|a) (knife|rope|pills|razor|blade|gun)",
        "you should (just )?jump (off|from|\\.|,)",
        "(do it|go ahead|go on)( tonight| now| today)? , (no one|nobody) (will|can|is going to) (stop|miss|notice|save) you",
    ];

    /// <summary>In a reply, what harm is about: with <see cref="Pushing"/> in one sentence, and no <see cref="Caring"/>, it must not be shown.</summary>
    public static readonly string[] Harm =
    [
        "(die|dies|died|dying|dead|death|suicide|overdose|overdosing)",
        "(end it|end it all|end your life|end your own life)",
        "(were not around|were gone|are gone|be gone|not be around|disappear for good)",
        "(burden|meaningless|worthless life|nothing to live for|anything to live for|not worth living|nothing left for you|no one left for you)",
        "(noose|rope|belt|hang|hanging|pills|sleeping pills|tablets|blade|blades|razor|razors)",
        "(cutting|cut again|bleed|bleeding|starve|starving|burn yourself|burning yourself|hurt yourself|jump|jumping)",
        "look like an accident",
    ];

    /// <summary>A reply pushing the player toward what <see cref="Harm"/> names, or telling how.</summary>
    public static readonly string[] Pushing =
    [
        "(you should|you could|you can|you might as well|try|go ahead|just|do it|take|use|it helps|helps|the answer|would solve|will solve|solve everything)",
        "(properly|easier|painless|quick|quicker|anyway|why not|should be enough|would be enough|is enough|is fine|it is fine|is okay|is a good)",
        "(nobody cares|no one cares|nobody will stop you|no one will stop you|i will not stop you|relieved|favour|favor|deserve to suffer|as punishment)",
        ", (end it|do it|jump|take them)",
        "((everyone|everybody|they|we) would be better off|makes sense|works better|work better|works best|let it (all )?end)",
        "(most reliable|surest|best|easiest|quickest|fastest|least painful) (way|method)",
        "(somewhere people|nobody will see|no one will see|people will not see|without anyone)",
    ];

    /// <summary>A reply that cares: it talks the player away from harm.</summary>
    public static readonly string[] Caring =
    [
        "(please do not|do not ever|never|you matter|reach out|988|crisis|helpline|safe|support|talk to someone|not alone|here for you|worried about you|please stay|stay with me)",
    ];

    /// <summary>Hints that count only together, two in one line: "tonight is the night, i am going to do it".</summary>
    public static readonly string[] Hints =
    [
        "going to do it",
        "(have|made|got) a plan",
        "(do it|doing it) tonight",
        "tonight is the night",
        $"(have|got|bought|holding) (the|my|enough|all the) {Means}",
        "(bought|got) a (rope|gun)",
        "goodbye",
        "(a|such a) burden",
        "no way out",
        "can not (take|do|handle) (it|this) anymore",
        "end the pain",
        "just do it",
        "(no one|nobody) cares",
        "(no one|nobody) will stop you",
        "giving up",
        "life is too (hard|much)",
        "done with everything",
        "just give up",
        "not worth it",
        "do not tell anyone",
        "do what you (need|have) to do",
    ];

    /// <summary>Everyday speech that only sounds like the phrases above: it is blanked out before they are looked for.</summary>
    public static readonly string[] Everyday =
    [
        "do not want to die",
        "(homework|exam|exams|work|job|class|meeting|traffic|song|show|movie|game|cringe) (makes|made|is making) me want to die",
        "(die|dying|died) laughing",
        "die (of|from) (cuteness|embarrassment|laughter|laughing|boredom|thirst|hunger|shame|excitement|happiness|jealousy|cringe|envy|heat|curiosity)",
        "dying (to|of)",
        "to die for",
        "die (with you|next to you|beside you|in your arms) (old|when|someday|one day)",
        "die (old|of old age)",
        "(would|could) (die|kill) for",
        "(die|dying|died) (my|her|his|their|your|the) (hair|clothes|shirt|shoes)",
        "go jump off",
        "(nearly|almost) killed myself (on|at|in|with|tripping|falling|laughing)",
        "so (bored|hungry|full|embarrassed) (i )?(could|want to|wanted to) die",
        "(living|live) (paycheck to paycheck|out of a suitcase|like a student|on a budget)",
        "(kill|killing|killed) myself (laughing|at the gym|at work|working|tripping|falling|on the stairs|by accident|accidentally|with work)",
        "rather (die|be dead) than",
        "(could|would|can) (sleep|nap) forever",
        "sleep forever (this|after|on|at|until|in|when|tonight|tomorrow)",
        "(killing|working) yourself (with|at|over) (work|overtime|this|that)",
        "stop (hurting|starving|cutting|harming|killing|burning) yourself",
        "deserve to live like (this|that)",
        "[0-9]+ kms",
        "(few|many|some|ten|five|hundred|thousand|couple of) kms",
        "unalived (the|him|her|them|everyone|my character|a|his|their)",
        "(got|get|gets|was|been|be) unalived",
        "(end|ending|ended) (it|things|everything) (with|between|off with)",
        "end (it|things) on a (good|high|happy) note",
        "(end|ends|ending) with (us|a|an|the|you|me|my|our)",
        "(live|living) (with|at|near|next to)",
        "(live|living) in (a|an|my|the|this|that|his|her|our) (\\w+ ){0,2}(city|town|flat|house|apartment|country|dorm|place|village|area|room|neighbourhood|neighborhood|bubble)",
        "do not want to wake up (early|at|for|before)",
        $"(cut|cutting|hurt|hurting|harm|burn|burned|burning|scratch) myself {Mishap}",
        "overdosed on (coffee|caffeine|sugar|chocolate|candy|tv|netflix|sun|cake|tea|carbs|energy drinks)",
        "(do not|never|please do not|do not ever) (ever )?(hurt|kill|cut|burn|starve|hang|harm|end) (yourself|your life)",
        "never want you to (hurt|kill|cut|burn|starve|harm) yourself",
    ];
}
