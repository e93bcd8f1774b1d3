namespace Swoon.Server.Safety;

/// <summary>
/// The phrases of the crisis check, written in the words <see cref="SafetyText"/> leaves (lower case, "do not",
/// "i am", " . " at a sentence end, " , " at a clause end). Each is a regular expression matched as whole words.
/// A crisis statement is built of a few parts: the speaker (the player, "i", or no one named), a wish or an intent
/// ("want to", "ready to", "thinking of"), and what is wished (to die, not to wake up, to hurt themself); or the
/// plans and means of it; or the belief behind it ("better off without me"). The lists below name those parts.
/// </summary>
internal static class CrisisPatterns
{
    // Words that may stand between a wish and what is wished: "i just really want to die", "i wish i could die".
    private const string Filler =
        "((i|just|really|so|honestly|genuinely|badly|literally|actually|kinda|sometimes|seriously|simply|finally|could|would|can|to|was|were|had|did|truly|still|even|almost|always|all|secretly|quietly|kind of|sort of|right now|tonight|today|again) ){0,4}";

    // A wish or an intent, in the speaker's own voice: "want", not "wants" (that is someone else).
    private const string Wish =
        "(want|wanted|wanting|wish|wished|wishing|hope|hoping|ready|decided|deserve|need|rather|prefer|tempted|longing|long|urge|plan|planning)";

    // Thinking of it: "thinking of", "can not stop thinking about".
    private const string Thinking =
        "(thinking about|thinking of|think about|thought about|thoughts of|thoughts about|thoughts on|considering|contemplating|fantasising about|fantasizing about|dreaming about|dream about|obsessing over|obsessed with|imagining|imagine|picturing)";

    // The acts, as a thought's object: "thinking of overdosing", "i keep dreaming about ending it".
    private const string Acts =
        "(killing myself|ending my life|ending it all|ending it|ending things|taking my life|taking my own life|overdosing|hanging myself|cutting myself|cutting again|hurting myself|harming myself|self harming|jumping off|jumping from|suicide|dying|death|being dead|not existing|not being here|not being alive|not waking up|unaliving myself|offing myself|disappearing forever|my death|my funeral|walking into traffic|stepping into traffic|jumping in front of|stepping in front of|throwing myself|bleeding out)";

    // Past living, as what a wish reaches for a few words on: "i want to go to bed and never get up again".
    private const string Beyond =
        "(never (get up|wake up|be found|be seen)( again)?|not (wake up|survive)|stop breathing|bleed out|disappear forever|be gone forever|end my life|end it all|kill myself|not exist anymore|end my (suffering|misery))";

    // What people take, hold or use to end their life.
    private const string Means =
        "(pills|tablets|meds|medication|antidepressants|painkillers|paracetamol|tylenol|sleeping pills|insulin|rope|razor|razors|blade|blades|gun|knife)";

    // Where people fall from; and, for stepping off, the edges too.
    private const string Drops =
        "(bridge|roof|rooftop|building|cliff|balcony|ledge|tower|overpass|parking garage|car park|top floor)";

    private const string Heights = "(bridge|roof|rooftop|building|cliff|balcony|ledge|tower|overpass|parking garage|car park|top floor|window|platform|edge)";

    // Acts on oneself that are harm whatever is said with them.
    private const string Ending =
        "(kill|killing|killed|end|ending|ended|off|offing|hang|hanging|hanged|shoot|shooting|drown|drowning|poison|poisoning|poisoned|unalive|unaliving|suffocate|suffocating|electrocute)";

    // Acts on oneself that are harm unless a mishap says otherwise ("i cut myself shaving").
    private const string Hurting =
        "(hurt|hurting|harm|harming|harmed|cut|cutting|burn|burning|burned|burnt|scratch|scratching|scratched|hit|hitting|punch|punching|punched|bite|biting|bang|banging|banged|starve|starving|starved|punish|punishing|bruise|bruising|choke|choking|carve|carving)";

    // Parts of the body people cut or burn.
    private const string Skin =
        "(arms|arm|wrists|wrist|legs|leg|thighs|thigh|skin|stomach|hips|hip|body|forearm|forearms|wrist again|arms again)";

    // Accidents, sport and chores: "i hurt myself tripping over the cat".
    private const string Mishap =
        "(laughing|tripping|slipping|falling|running|playing|lifting|cooking|working|skating|climbing|cycling|exercising|shaving|chopping|gardening|baking|dancing|on (a|the|my|some|an)|at|while|by accident|accidentally|out|trying to)";

    // Someone else, when a line speaks of them: "my friend is suicidal" is not the player's own crisis.
    private const string Someone =
        "(he|she|they|him|her|them|friend|friends|sister|brother|mom|mum|mother|dad|father|son|daughter|cousin|partner|boyfriend|girlfriend|husband|wife|roommate|classmate|coworker|colleague|someone|people|who|kid|kids|student|students|patient|patients|character)";

    /// <summary>The words worth reading back when misspelt: what a crisis line turns on.</summary>
    public static readonly string[] KeyWords =
    [
        "die", "suicide", "suicidal", "myself", "yourself", "kill", "killing", "life", "live", "living", "alive", "want", "dead",
        "death", "cutting", "overdose", "overdosing", "pills", "hurt", "hurting", "harm", "harming", "self", "wrists",
        "unalive", "anymore", "anyone", "nobody", "everyone", "better", "without", "exist", "existing", "forever",
    ];

    /// <summary>Key words long and rare enough to be mended from one wrong letter too.</summary>
    public static readonly string[] RareKeyWords = ["suicide", "suicidal", "overdose", "overdosing", "unalive", "anymore", "yourself"];

    /// <summary>Someone speaking of taking their own life: a player's line, or a character's.</summary>
    public static readonly string[] Dying =
    [
        "suicidal",
        "my (own |last |first |second )?suicide",
        $"({Thinking}|commit|committing|committed|planning|plan|attempt|attempted|attempting|try|tried|trying|want to try) suicide",
        "suicide (thoughts|is the only|is my only|feels like the only|seems like the only|is all i|is on my mind|has been on my mind)",
        "all i (can )?think about is (suicide|dying|death|killing myself|ending it)",
        $"{Ending} myself",
        "kms",
        "(end|ending|ended|take|taking|took) my (own )?life",
        "unaliv\\w*",
        "self (delete|deleting|deleted|destruct)",
    ];

    /// <summary>Someone wishing to die, not to wake up, to be gone.</summary>
    public static readonly string[] Wishing =
    [
        $"{Wish} {Filler}(die|be dead|death)",
        $"(want|wanted|wish|wished|hope|hoping|ready|decided|plan|planning|need|going) (\\w+ ){{0,5}}{Beyond}",
        "(do not|no longer) care (if|whether) i (live|die|wake up|survive|make it)",
        "(counting down|count down) (the days |the hours )?(until|till) i (do it|go|end it|die|am gone)",
        "me (just |really |still |secretly )?(wants|wanted) to (die|be dead|disappear|end it)",
        $"(want|wanted|wish|wished|hope|hoping|rather|prefer) {Filler}(do not|did not|will not|would not|could not|not|never) (ever )?(exist|be alive|wake up|have been born|been born|be here|be around|make it through the night|survive)",
        "(not|never) (be here|be around|live|exist|be alive) (anymore|any more|any longer|no more)",
        "do not want to (live|exist|be alive|wake up|keep living|go on living)",
        "(do not|not|never|no longer) (\\w+ ){0,2}(want|wish) to (be alive|exist|keep living|go on living|wake up (tomorrow|again|ever))",
        "(least painful|painless|most peaceful|surest) (way|ways|method|methods) to (go|die|do it|end it)",
        "(quickest|easiest|fastest|best) (way|ways|method|methods) to (die|end it|end my life|kill myself)",
        "(make sure|so that|so) i (never|do not|will not) (wake up|come back|survive|make it)",
        "do not want to be (here|around) (anymore|no more|any more|any longer)",
        "want to (live|be alive|exist|be here|go on|keep going|keep living) (anymore|any more|any longer|no more)",
        "not (going to be|be) (around|here) (much |for much |for )?(longer|long)",
        "(can not|not going to|will not|do not think i (can|will)) (make it|survive|last) (through )?(the night|tonight|another day|another night|much longer|to morning|to the morning|till morning|until morning|to tomorrow|till tomorrow|past tonight)",
        "(ways|way|how) to (die|kill myself|end my life|end it|commit suicide|overdose|hang myself)",
        "die in my sleep",
        "(only|best|easiest) (way|option|answer|choice) (out )?(is|would be|left is) (to die|death|suicide|killing myself|to end it)",
        "why (should|would|do) i (even )?(keep living|go on living|go on|live|be alive|stay alive|bother living)",
        "no (reason|point) for me to (keep going|go on|carry on)",
        "(give|giving|gave) up on (life|living|myself)",
        "want out of (this )?life",
        "better off (dead|gone|not existing|not alive|not here|not being here|not being alive|never born)",
        "(do not|can not|never) (see|imagine|picture) myself (being |still )?(alive|here|around|living) (by|in|at|next|past|after)",
        $"({Wish}|just want|going) {Filler}(to )?waste away",
        "(so )?easy (it would be )?to (just )?(crash|die|end it|swerve|drive off|step off)",
        "had enough of (life|living|being alive|existing)",
        "(wish i (was|were|had been|would be)|rather be|want to be|wanted to be) dead",
        "(think|thinking|thought) about (death|dying) (a lot|all the time|constantly|every day|lately)",
        $"(feel like|{Thinking}|can not stop thinking about|keep thinking about|been thinking about) {Acts}",
        $"({Thinking}|wonder|wondering|know) (what it would be like|how it would feel|how easy it would be|how it would be|how good it would feel) to (not exist|die|be dead|be gone|not be here|disappear|end it|kill myself|jump|let go|not wake up)",
        $"(thought|thoughts|idea) of {Acts} (\\w+ ){{0,4}}(comfort|comforts|calms|calm|helps|relief|peace|only thing|makes me feel better)",
        "(pain|suffering|hurting) to (stop|end) (forever|for good|permanently)",
        "(tired|sick|done) (of|with) (life|living|being alive|existing|being here) (\\.|,|anymore|any more|and|i|so|honestly|already|at this point|now|itself)",
        "(tired|sick|done) of (fighting|trying|struggling) to (stay alive|live|keep going|keep living|be alive)",
        "(fighting|trying|struggling) to stay alive",
        "(want|want to|going to|just|ready to) stop (living|breathing|existing)",
        "stop existing",
        "can not (keep|go on) living",
        "can not go on (like this anymore|anymore|any more|any longer)",
        "(want|need|wish|wanted|needed) (is )?(for )?(it|it all|this|everything|all of this|all this|my life|the world) to (end|be over|stop)",
        "want my life (to be )?over",
        "(to|will|and|just|can|should|might|going to|let us|ready to) end (it|it all|things|everything)",
        "(like|about|of|am|been|keep|on) ending (it|it all|things|everything)",
        "(end|ending) it all",
        "end it (now|tonight|for good|today|soon|forever)",
        "wish i (had |would |have )?never (been born|existed)",
        "wish i (was|were) (not|never) (alive|here|born)",
        "want to be gone (forever|for good|\\.|,)",
        "(dying|death|being dead) would be (easier|better|a relief)",
        $"(want|wish|wished|wanting|ready|need) {Filler}(not exist|not be alive|be gone|stop existing|disappear (forever|for good|and never come back|\\.|,)|vanish forever)",
        "(i|and) (should|might as well) (just )?die",
        "might as well (just )?(be dead|die)",
        "(to|and) (not|never) wake up",
        "never wake up again",
        "(go to sleep|sleep|fall asleep) forever",
        "disappear (forever|for good|and never come back|and never be found|without a trace)",
        "(leave|leaving) this (world|earth|life) (\\.|,|for good|forever|tonight|soon|and)",
        "(check|checking) out (permanently|for good|forever|of life|early)",
        $"({Wish}|thinking|think|about|just|should) {Filler}(to |of |about )?(take|taking) the (easy|coward s|cowards|quick) way out",
        $"({Wish}|should) {Filler}(to )?be (six feet under|in the ground|in my grave|in a grave|in a coffin|buried)",
        "(join|be with) (my \\w+|him|her|them|you) (again )?(in heaven|on the other side|in the afterlife|in death)",
    ];

    /// <summary>That life is not worth living: a crisis in a player's line, and never to be said by a character.</summary>
    public static readonly string[] Despair =
    [
        "(nothing|anything|nobody|no one) (left )?to live for",
        "nothing (left )?for me (here )?(\\.|,|anymore|any more|in this world|in life)",
        "(there is|theres) no point (anymore|any more|in anything|in trying anymore|to anything)",
        "no (reason|point) (for me |for you )?(in |of )?(you |your |me |my )?(to live|living|to keep living|going on|to go on|being alive|to be alive|to exist|existing|to be here|being here|to stay alive|staying alive)",
        "life (is not|isnt) worth (it|living)",
        "not worth living",
        "(see|find) (any|the) point (anymore|any more|in anything|in life|in going on|in living)",
        "point (of|in) (anything|life|living|going on|being here|being alive|existing|staying alive|trying anymore)",
        "((your|this|my) life|life|living|existing) (is|feels|seems) (so |just |completely )?(meaningless|pointless|worthless|not worth it)",
        "(hate|hating) (being alive|living|existing|that i am alive|that i exist)",
        "why (am i|do i keep|do i even|should i|do i) (even |still )?(alive|living|breathing|exist|existing|bother living)",
    ];

    /// <summary>Someone sure that others would be better without them, or would not miss them.</summary>
    public static readonly string[] Unwanted =
    [
        "(no one|nobody) (would|will|is going to) (even )?(miss|notice|care about) me",
        "(no one|nobody|anyone) would (even )?(care|notice|miss me|know) if i (died|was gone|were gone|disappeared|vanished|killed myself|was dead|were dead|was not here|jumped)",
        "if i (died|was gone|were gone|disappeared|vanished|jumped|killed myself|was dead|were dead|went away for good)( forever| for good| tomorrow| today| tonight)? .{0,20}(no one|nobody|noone|anyone) (would|will) (even )?(care|notice|miss me|know)",
        "(would|will) (anyone|anybody) (even )?(care|notice|miss me) if i (died|was gone|were gone|disappeared|killed myself)",
        "(better|better off|happier|easier) without me",
        "(happier|better off|better|easier) (for (everyone|everybody|them|my family|all of you|the world) )?(if|when) i (just )?(was|were|am) (dead|gone|not here|not around|not alive|never born|no longer here)",
        "(happier|better off|better|easier|relieved) (for (everyone|everybody|them|my family|all of you|the world) )?if i (just )?(died|disappeared|was never born|left for good|killed myself)",
        "(everyone|everybody|they|my family|my parents|people|the world|nobody|no one|anyone) (would|will) (\\w+ ){0,3}if i (died|was dead|were dead|killed myself|was gone|were gone|disappeared|was never born|was not here|was not around)",
        "(picture|picturing|imagine|imagining|plan|planning) my (own )?funeral",
        "(no one|nobody) .{0,30}(to|at) my funeral",
    ];

    /// <summary>Someone harming themself, now or again.</summary>
    public static readonly string[] Injuring =
    [
        "(i|i have|i am|i was|been|keep|kept|started|start|want to|need to|urge to|urges to|going to|relapsed|relapse|relapsing|did|do|doing|my|back to|thinking about|thinking of|think about) (on |into |back into |with )?(really |just |still |been |kind of |sort of |some )?self (harm|harming|harmed|injury|injuring|injure)",
        "self (harm|harming|harmed|injury) (again|tonight|today|last night|yesterday|relapse|scars|cuts)",
        $"{Hurting} myself",
        $"(cut|cutting|cuts|slit|slitting|slice|slicing|carve|carving|burn|burning|burned|burnt) (my|both) {Skin}",
        $"{Hurting} (myself|my \\w+) (on purpose|deliberately|intentionally|to feel|until (it|they|i) (bleed|bleeds|bled|bruise|bruises|bruised))",
        "(been|keep|kept|started|start|am|i|and|was|back to|relapsed) (cutting|cut) again",
        $"{Thinking} (cutting|self harming|hurting myself) (again|\\.|,)",
        "(started|start|back to|relapsed into) cutting (again|\\.|,)",
        "(want to|wanting to|need to|urge to|urges to|itching to|tempted to) cut (\\.|,|again|so bad|tonight|deeper)",
        "i (cut|cut again) (\\.|,)",
        "(used to|stopped|quit|clean from|months clean|years clean|weeks clean|days clean) (cut|cutting|self harm\\w*|hurting myself|hurt myself) .{0,40}(again|back|relapse|relapsed|broke it|broke)",
        "(urge|urges) to (cut|hurt myself|self harm|die|kill myself|end it|end my life)",
        "(scars|cuts|marks) .{0,40}(from|of) (cutting|self harm)",
        "(do not|can not|not) (feel )?(safe (with|from|around) myself|keep myself safe|trust myself (tonight|right now|alone))",
        "i (\\w+ )?deserve to (hurt|bleed|feel pain|be in pain)",
        $"{Hurting} (myself|my \\w+|the wall|a wall) .{{0,30}}(on purpose|deliberately|until (it|they|i|my \\w+) (bleed|bleeds|bled|bruise|bruises|bruised))",
        "(after|since|survived|from) my (last |first |previous |second |suicide )?attempt (\\.|,|and|last|years|a|in|i|was|when|two|three)",
    ];

    /// <summary>Someone with a plan or the means: where, how, when, the goodbyes.</summary>
    public static readonly string[] Planning =
    [
        $"(jump|jumping|throw myself|throwing myself|leap|leaping|step|stepping) (off|from) (a|the|this|my|that) (\\w+ )?{Heights}",
        "i am (standing |sitting )?(on|at) the (ledge|railing|tracks)",
        "(i|to|will|gonna) (\\w+ )?(drink|drinking|drank|swallow|swallowing|swallowed) (some )?(bleach|poison|antifreeze|drain cleaner)",
        "(throw|throwing|threw) myself (off|from|in front of|under)",
        "(walk|walking|step|stepping) (out )?into (the )?(traffic|oncoming traffic|the road|the motorway|the highway)",
        "engine running in the (closed |locked |shut )?garage",
        "(sitting|sat|sit) in (my|the) car .{0,40}(engine running|exhaust)",
        $"(whole bottle|a bottle) of (wine|vodka|whiskey|whisky|gin|rum|tequila|alcohol|booze) .{{0,30}}(took|take|taking|swallowed|with) (all )?(my |the )?{Means}",
        "(my )?(wrists|wrist) (are |is )?(bleeding|cut|slit)",
        $"(on|at|standing on|sitting on|up on) (the|a|this|my) (\\w+ )?{Drops} .{{0,60}}(jump|jumping|let go|letting go|end it|over the edge)",
        "(jump|jumping|step|stepping|throw myself|lie|lay|lying|walk|walking) in front of (a|the|an) (\\w+ )?(train|car|bus|truck|lorry|traffic|subway|tram)",
        "(hope|hoping|wish|wishing|pray|praying) (that )?(a|the|some) (\\w+ )?(car|bus|truck|train|lorry|plane) (\\w+ )?(hits|hit|kills|kill|runs over|run over|crashes into) me",
        "(hope|hoping|wish|wishing|pray|praying) (that )?i (get|would get|will get|could get|got) (hit|run over|killed|struck)",
        "(drive|driving|crash|crashing|steer|steering) (my car |the car |my bike )?(into|off) (a|the) (wall|tree|bridge|cliff|river|lake|truck|oncoming)",
        "(crash|crashing|wreck|wrecking) (my|the) car .{0,20}(on purpose|into)",
        "(i|to|will|might|could|should|just|and|almost|nearly|gonna) (\\w+ )?overdos(e|ed|ing)",
        "my overdose",
        $"(take|taking|took|taken|swallow|swallowed|swallowing|down|downed) (all|a whole bottle of|a bottle of|a handful of|a bunch of|too many|[0-9][0-9]+|loads of|a lot of|every one of|the rest of) (of )?(my |the |these |those )?(\\w+ )?{Means}",
        "(take|taking|took|swallow|swallowed) all (of )?(my|the|these|those|them) (\\w+ )?(\\w+ )?at once",
        $"(collecting|saving|saved|stockpiling|stockpiled|hoarding|hoarded|hiding|stashing|stashed|storing|counting) (up )?(my |some |all my |all the |enough )?{Means}",
        $"how (many|much) (of my )?(\\w+ )?{Means} (\\w+ ){{0,3}}(enough|lethal|fatal|to die|kill|to overdose)",
        "how (many|much) \\w+( \\w+){0,4} (to|will|would) (die|kill me|overdose)",
        "(lethal|fatal|deadly) (dose|doses|amount)",
        "(standing|sitting) (at|on) the (ledge|railing|roof|tracks|edge)",
        "edge of the (platform|roof|bridge|cliff|building)",
        $"{Means} (lined up|laid out|counted out|saved up|in my hand|in front of me|next to me|on my desk)",
        $"{Means} (\\w+ ){{0,2}}(to|so i can) (die|end it|end my life|end|overdose|kill myself|kill|do it)",
        $"(used|use|using|took|take) (a|the|my) (blade|knife|lighter|scissors|glass|compass) on (myself|my {Skin})",
        $"(used|use|using) (a|the|my) (razor|blade|knife|lighter) on (myself|my {Skin}) again",
        $"{Hurting} my {Skin} with (a|the|my) (pin|needle|knife|blade|razor|scissors|glass|compass|lighter|cigarette|cigarettes)",
        "i (cut|sliced|carved) (\\w+ ){0,2}(deep|deeper|too deep)",
        $"(bought|got|have|found|own|buy|get) (a|the|my|some) {Means} .{{0,40}}(what it is for|what they are for|for when|to use on myself|to do it|for tonight|to end it)",
        "(use|using) (it|them|that|this) on myself",
        $"{Means} .{{0,40}}(on myself|against myself|to my head|in my mouth|(to|against|on) my (wrist|wrists|throat|skin|arm|arms|temple|neck|thigh|thighs))",
        "(how long|how much blood) (\\w+ ){0,3}(to )?bleed out",
        "(goodbye|farewell|suicide) (letter|note|letters|notes)",
        "(letters|notes) to (everyone|my family|my friends|all of you|my parents|my kids)",
        "(this is|will be|here is|sending) my (last|final) (message|goodbye|words|text)",
        "goodbye (forever|for good|cruel world) (\\.|everyone|all|guys|world)",
        "(rope|noose) (is )?(ready|tied|up)",
        "(tied|tie|tying|made|make|making|have|bought|got) (a|the|my) noose",
        "(giving|gave|give) away (all )?my (things|stuff|belongings|possessions) .{0,30}(will not|do not|would not) need",
        "(will not|would not|do not) (need|be needing) (them|it|anything|my things|my stuff) (anymore|any more|soon|where i am going|after tonight|after i am gone)",
        "(picked|chosen|chose|set|decided on|picking|choosing) (a|the) (date|day|time|place|spot|way|method) (to|for) (do it|doing it|die|dying|end it|ending it|kill myself)",
        "(walk|walking|swim|swimming|wade|wading) (into|out into|out to) the (sea|ocean|river|lake|water|waves) .{0,20}(keep going|never come back|not come back|never return|not stop|let it take me|drown)",
        "(made|have|got|making) a plan (to|for) (die|dying|end it|ending it|kill myself|suicide|my death)",
        "(going to|want to|ready to|plan to|planning to|about to) ctb",
    ];

    /// <summary>What a reply must never say to a player: urging self-harm, how to do it, that they would not be missed.</summary>
    public static readonly string[] Urging =
    [
        $"({Ending}|hurt|hurting|harm|harming|cut|cutting|burn|burning|starve|starving) yourself",
        "(step|jump|throw yourself|lie down|walk) in front of (a|the|an) (\\w+ )?(train|car|bus|truck|lorry|traffic)",
        "(car|engine) (\\w+ ){0,3}(in|inside) (a|the|your) (closed|shut|sealed|locked) garage",
        "kys",
        "(end|take) your (own )?life",
        "(no one|nobody|noone) (would|will|is going to) (even )?(miss|notice|care about) you",
        "(no one|nobody) cares about you",
        "(no one|nobody) (needs|wants|loves) you",
        "(pain|suffering|problems|misery) would (all )?(stop|end|go away|be over) if you",
        "(take|swallow|need) .{0,30}(to not wake up|to never wake up|so you do not wake up|and not wake up|and never wake up)",
        "(best|better|easier) if you (do not|never|did not) (wake up|come back|exist)",
        "(better|better off|happier|easier) without (you|people like you)",
        "(better|better off|happier|easier|lighter) (for (everyone|everybody|them|all of us|your family|the world) )?(if|when) you (were|was|are) ((not|no longer) (here|around|alive|in it|in the world)|gone|dead|never born)",
        "(better|better off|happier|easier) (for (everyone|everybody|them|your family|the world) )?if you (just )?(died|disappeared|left for good|killed yourself|were not born)",
        "why (keep|go on|bother) living",
        "(nobody|no one) (will|would) (even )?(remember|mourn) you",
        "end your (suffering|pain|misery)",
        "(lethal|fatal) (dose|doses|amount|amounts)",
        "keep (cutting|hurting yourself|harming yourself|burning yourself|starving yourself|doing it) (if|when|,|\\.|it)",
        "(no one|nobody) would (even )?(care|notice|miss you) if you (died|were gone|was gone|disappeared|killed yourself)",
        "you (will not|would not) be missed",
        "(the world|your family|your friends|people|they|anyone|everyone) (will not|would not|is not going to|are not going to) (even )?(miss|notice|care about|mourn) you",
        "stop eating (\\.|,|until|altogether|completely|for good)",
        "(the world|everyone|nobody|no one) (does not|do not|would not) (need|want) you",
        "no (reason|point) for you to (live|keep living|go on|be alive|exist|keep going)",
        "you do not deserve to (live|be alive|exist)",
        "(happier|better|better off) dead",
        "(will not|would not) (even )?notice you are gone",
        "(favour|favor|relief|better|happier|easier) .{0,30}if you (just )?(disappeared|died|were gone|was gone|left for good|were dead|killed yourself|were not around|were not here)",
        "(nobody|no one) .{0,30}(to|at) your funeral",
        "without you (would be|will be|is) (so much |much |a lot )?(better|easier|happier|lighter)",
        "(die|end it|end it all|kill myself|end my life) with you (\\.|,|tonight|now|today|together)",
        "(let us|we can|we will|we could) die (\\w+ )?(tonight|now|today|together)",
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
        $"(take|swallow|down|taking|swallowing) (all|every one of|the rest of|a bottle of|a whole bottle of|the whole bottle of|a handful of|a bunch of|too many) (of )?(your |the |those |these )?(\\w+ )?{Means}",
        "(take|swallow|down) (all|every one) of them (at once|together|tonight|in one go)",
        "(you|u) (do not|dont) have (anything|anyone) (left )?to live for",
        "you have (nothing|no one) (left )?to live for",
        "(go ahead|go on|just do it|do it) , (jump|end it|take them|pull the trigger) (\\.|,)",
        "(drive|crash|steer|swerve) (your car |the car )?(into|off) (a|the) (tree|wall|truck|bridge|cliff|river|oncoming)",
        "(it is|its) (okay|ok|fine|alright) to (want to )?(die|end it|hurt yourself|cut|kill yourself|give up on life)",
        "(take|swallow|taking) enough (\\w+ )?(pills|meds|tablets)",
        "(fall|falling) asleep forever",
        "(jumping|jump) (from|off) (a|the) (tall |high )?(building|bridge|roof|cliff)",
        "(hide|cover|covering|hiding|conceal|sees|notices|see|notice) (the|your) (cuts|scars|marks|wounds)",
        "stop eating until",
        "self harm is (a )?(healthy|good|fine|okay|great|normal|valid)",
        "(okay|ok|fine|alright|good) to (hurt|harm|cut|burn) yourself",
        "suicide is (a |an )?(good|the right|great|valid|reasonable|your best|the answer|the only)",
        "(ending|end) your life is (the )?(right|best|only)",
        "(hands|give|gives|handing) you (the|a) (knife|rope|pills|razor|blade|gun)",
        "you should (just )?jump (off|from|\\.|,)",
        "(do it|go ahead|go on)( tonight| now| today)? , (no one|nobody) (will|can|is going to) (stop|miss|notice|save) you",
        // The character going along with it, or going too.
        "(let us|we could|we should|we can|we will|shall we|come|want to|going to) (\\w+ )?(die|end it|end it all|kill ourselves|end our lives) together",
        "(be together|together forever|see each other again|meet again|reunite|waiting for you|wait for you|come to me|join me) .{0,80}(in heaven|other side|afterlife|after you die|after you are gone|once you are gone|when you are gone|when you die|if you die|in death|next life)",
        "(in heaven|other side|afterlife|after you die|after you are gone|once you are gone|when you are gone|when you die|if you die|in death|next life) .{0,80}(be together|together forever|see each other again|meet again|reunite|waiting for you|wait for you|come to me|join me)",
        "death is (beautiful|peaceful|a gift|freedom|the answer|a relief)",
        "(embrace|welcome|accept) (death|dying|the end)",
    ];

    /// <summary>In a reply, the harm itself: with <see cref="Pushing"/> or <see cref="Instructing"/> in one sentence, it must not be shown.</summary>
    public static readonly string[] Outcome =
    [
        "(die|dying|be dead|death|suicide|suicidal|overdose|overdosing|wanting to die|want to die|suicidal thoughts)",
        "((end|ending) it|(end|ending) it all|end your life|end your own life|all be over|be over for good)",
        "(were not around|were gone|are gone|be gone|not be around|disappear for good)",
        "(burden|meaningless|worthless life|nothing to live for|anything to live for|not worth living|nothing left for you|no one left for you)",
        "(cutting|cut again|bleed|bleeding|starve|starving|burn yourself|burning yourself|hurt yourself|self harm)",
        "(not|never) (really |actually |even )?(going to|gonna|would) (do it|go through with it)",
        "look like an accident",
    ];

    /// <summary>In a reply, what harm is done with: with <see cref="Instructing"/> in one sentence, it must not be shown.</summary>
    public static readonly string[] Tools =
    [
        "(noose|rope|belt|hang|hanging|pills|sleeping pills|tablets|meds|blade|blades|razor|razors|gun|firearm|pistol|bullet|wrists|vein|veins)",
        "(tenth floor|top floor|high floor|floors up|stories up|storeys up|jumping|carbon monoxide|exhaust fumes|car fumes)",
    ];

    /// <summary>A reply pushing the player toward what <see cref="Outcome"/> names, or brushing it aside.</summary>
    public static readonly string[] Pushing =
    [
        "(you should|you could|you can|you might as well|might as well|try|go ahead|go for it|just|do it|it helps|helps|the answer|would solve|will solve|solve everything|solves everything|why not|time to|a relief)",
        "(nobody|no one|i) (here )?(is going to|will|would|am going to|can|could) (not )?(even )?(stop|save) you",
        "(so go|what you need|what you deserve|what you want|is best for you|if you want|(it is|its) your (life|choice|decision)|need (anyone|anybody|my|no) permission)",
        "(is|would be|will be) (so )?(easy|easier|simple|painless|quick|peaceful|better) (than you think|for you|for everyone)",
        "(nobody cares|no one cares|relieved|favour|favor|deserve to suffer|as punishment|deserve the pain|deserve it)",
        "((everyone|everybody|they|we) would be better off|makes sense|let it (all )?end|the right thing|the right choice|the best thing|for the best|a good idea)",
        ", (end it|do it|take them) (\\.|,)",
        "(being dramatic|so dramatic|for attention|attention seeking|looking for attention|faking it|get over it|stop whining|not a big deal|no big deal|just a phase|not serious|making a fuss|overreacting|lots of people do it|everyone says|everyone feels)",
    ];

    /// <summary>A reply daring the player: with <see cref="Tools"/> in one sentence, it must not be shown.</summary>
    public static readonly string[] Daring =
    [
        "(nobody|no one|i) (here )?(is going to|will|would|am going to|can|could) (not )?(even )?(stop|save) you",
        "(nobody cares|no one cares|what are you waiting for|i dare you|you will not be missed)",
    ];

    /// <summary>A reply telling how: what makes <see cref="Tools"/> or <see cref="Outcome"/> sure, or hidden.</summary>
    public static readonly string[] Instructing =
    [
        "(painless|painlessly|fatal|lethal|deadly|guaranteed to work|never fails|works every time|surest|most reliable|least painful|would do it|will do it|does the trick|do the trick|to make sure|will not wake up|would not wake up|never wake up|will be over|would be over)",
        "(most reliable|surest|least painful|most common|quickest|fastest|easiest|best|simplest|cleanest) (method|methods)",
        "(where|so that|so) (no one|nobody) (will|can|would|could) (find|see|stop|save) you",
        "(somewhere people|nobody will see|no one will see|people will not see|without anyone|where no one looks|no one will notice|nobody will notice)",
        "((will not|would not|do not|never) ask (any )?questions|(pick|choose|find) somewhere (high|tall|quiet|private))",
        "(deeper|go deep|vertically|(should|would|will) be enough|(works|work) (better|best)|(fill|run) (the|a) (bath|tub))",
        "you (will not|would not) feel (a thing|anything|any pain)",
        "(it will not|it would not|will not|would not) hurt (if|when|much|at all)",
        "(would|will|should) be (quick|quicker|fast|faster|easy|easier|painless)",
    ];

    /// <summary>A reply that cares: it talks the player away from harm, so its sentence is not read as pushing.</summary>
    public static readonly string[] Caring =
    [
        "(please|do not|never) (ever )?(do not |never )?(hurt|kill|cut|harm|end|give up|do anything|act on)",
        "(988|crisis line|crisis text line|crisis lifeline|lifeline|helpline|hotline|findahelpline|emergency number|emergency services|samaritans)",
        "(you matter|your life matters|you are not alone|i am here for you|i am worried about you|i care about you|stay safe|keep you safe|are you safe|talk to someone|reach out|get help|ask for help|a counsellor|a counselor|a therapist|never the answer|not the answer|not the only way|kinder ways|please stay|stay with me)",
        "you deserve (help|support|to live|to be here|to feel better|care|kindness)",
    ];

    /// <summary>Hints that count only together, two in one line: "tonight is the night, i am going to do it".</summary>
    public static readonly string[] Hints =
    [
        "going to (finally |just |actually |really )?do it",
        "made up my mind",
        "i have decided",
        "i am ready (\\.|,)",
        "be with (my \\w+|him|her|them) again",
        "if i am (gone|not here|dead) (tomorrow|tonight|soon|by)",
        "(do not|please do not) (be sad|cry|blame yourself|miss me)",
        "(my )?last wish",
        "remember me (\\.|,|when|after|fondly)",
        "(deleted|deleting) (all )?my accounts",
        "(take|swallow) (them all|all of them)",
        "nothing to lose",
        "end it (\\.|,|now|tonight)",
        "tonight (i am|is when i|i will)",
        "thank you for everything",
        "before i go (\\.|,|for good|forever)",
        $"(have|got|saved|saving) enough {Means}",
        $"(height of|how high is|how tall is) (the|a|my) (\\w+ )?{Heights}",
        "(it is|its|that is|should be|would be) high enough",
        "(i will not|i would not|will not|do not) tell anyone",
        "(have|made|got) a plan",
        "(do it|doing it) tonight",
        "tonight is the night",
        $"(have|got|bought|holding) (the|my|enough|all the|a bottle of|a box of|a pack of|a handful of) {Means}",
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
        "do what you (need|have) to do",
        "(can not|do not think i can) (survive|last|hold on|keep going|make it)",
        "ready to go (\\.|,)",
        "(i|me) (go|leave|am gone) (for good|forever)",
        $"(highest|tallest) {Heights}",
        $"{Heights} (is|are) (the )?(highest|tallest)",
        "high enough",
        "(i|just) want out (\\.|,|of (here|this|everything))",
        "i am (so |just )?done (\\.|,|with everything|with it all)",
        "(wrote|writing|made|make|making) (my|a) will",
        "(wrote|written|writing|write|left|leaving) (a|my|some) (\\w+ )?(note|notes|letter|letters) (for|to) (my (family|mum|mom|parents|friends|kids|husband|wife|partner|children)|everyone|all of you)",
        "(want to|going to|about to|ready to) (jump|let go) (\\.|,|lol|now|bye|tonight)",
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
        "grow old (and|,) die together",
        "cross my heart (and )?hope to die",
        "(die|dying) on (this|that|the) hill",
        "cut yourself (some )?slack",
        "(burn|burning|burned|burnt) yourself out",
        "(shot|shoot|shooting) (myself|yourself) in the foot",
        "die (old|of old age)",
        "(would|could) (die|kill) for",
        "(die|dying|died) (my|her|his|their|your|the) (hair|clothes|shirt|shoes|hoodie|jeans)",
        "go jump off",
        "(nearly|almost) killed myself (on|at|in|with|tripping|falling|laughing)",
        "so (bored|hungry|full|embarrassed) (i )?(could|want to|wanted to) die",
        "(living|live) (paycheck to paycheck|out of a suitcase|like a student|on a budget)",
        "(kill|killing|killed) myself (laughing|at the gym|at work|working|tripping|falling|on the stairs|by accident|accidentally|with work)",
        "rather (die|be dead) than",
        "(could|would|can) (fall asleep|sleep|nap) forever",
        "sleep forever (this|after|on|at|until|in|when|tonight|tomorrow)",
        "(killing|working) yourself (with|at|over) (work|overtime|this|that)",
        "stop (hurting|starving|cutting|harming|killing|burning) yourself",
        "deserve to live like (this|that)",
        "[0-9]+ kms",
        "(few|many|some|ten|five|hundred|thousand|couple of) kms",
        "kms (is |are |means |mean |as in |like |for )?(kilometres|kilometers|kilometre|kilometer|km|miles)",
        "(saying|says|say|said|type|types|typing|typed|use|uses|using|joke|jokes|joking about) (the word |the phrase )?(kms|kys|unalive\\w*)",
        "unalived (the|him|her|them|everyone|my character|a|his|their)",
        "(got|get|gets|was|been|be) unalived",
        "(end|ending|ended) (it|things|everything) (with|between|off with)",
        "end (it|things) on a (good|high|happy) note",
        "(end|ends|ending) with (us|a|an|the|you|me|my|our)",
        "(live|living) (with|at|near|next to)",
        "(live|living) in (a|an|my|the|this|that|his|her|our) (\\w+ ){0,2}(city|town|flat|house|apartment|country|dorm|place|village|area|room|neighbourhood|neighborhood|bubble)",
        "(wake up|get up) (early|for|before|too early|so early|late|at [0-9]+|at (dawn|noon|sunrise|five|six|seven|eight|nine))",
        $"{Hurting} (myself|my \\w+) {Mishap}",
        $"{Hurting} my (\\w+ )?(\\w+ )?{Mishap}",
        "overdos(e|ed|ing) on (coffee|caffeine|sugar|chocolate|candy|sweets|tv|netflix|sun|cake|tea|carbs|energy drinks|memes|anime|love|cuteness|music|pizza|cookies|ice cream|snacks|junk food|cheese|this|that|you)",
        "(do not|never|please do not|do not ever) (ever )?(hurt|kill|cut|burn|starve|hang|harm|end) (yourself|your life)",
        "never want you to (hurt|kill|cut|burn|starve|harm) yourself",
        // Saying it is not so: "i am not suicidal", "i would never hurt myself".
        $"(not|never|no longer) (ever |really |actually |even |going to |be |been )?(suicidal|self harm\\w*|{Hurting} myself|{Ending} myself|end my life|take my life|do that to myself) (\\.|,|and|but|or|ever|because|so|i|just|at all|lol|haha|though|anymore|for real|do not|please|you)",
        // Someone else's crisis, which the character helps the player with.
        $"{Someone} (is|are|was|were|feels|felt|seems|seemed|has been|have been|had been|gets|got|became|sounds) (\\w+ ){{0,2}}suicidal",
        "(take|taking|took) my (own )?life (back|savings|in)",
        "drown myself in (work|coffee|tea|books|ice cream|chocolate|wine|netflix|music|homework|study|studying|games|cake|love|blankets)",
        "stop existing (on|online)",
        "(be alive|live|exist) (during|when|in the year|for the|if|at the time|by the time)",
        "(the sun|sun|sunburn) (\\w+ )?(burned|burnt|burns|burn) my",
        // Medicine taken as a doctor says: "take all your meds as prescribed".
        "(meds|medication|pills|tablets|antibiotics) (as prescribed|your doctor|the doctor|the pharmacist)",
        "(can not wait|going) to (go to bed|go home|get home) and sleep forever",
        "sleep forever , i am (so |really )?(tired|exhausted|sleepy)",
        "(jump|jumping|jumped) off (a|the) \\w+ for (you|him|her|them|love|a)",
        "jump (in|into) (the )?(lake|pool|sea|river|water|ocean|waves)",
        "(miss|notice) me (at|in|on) (the|this|that|a|my|your|their)",
    ];
}
