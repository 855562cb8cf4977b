/*
 * Maps icon names to painter methods and hands out the finished sprites. Get is the path behind
 * the accessors: it finds the painter, and under a lock either returns the cached sprite or paints
 * a new canvas, converts it and stores it. Action builds a "set/action" name first and then goes
 * through Get. A new icon needs a painter and a Painters entry; an accessor is only a shortcut.
 */
using Petsim.Platform.UI;

namespace Petsim.Content.Icons;

/// <summary>
/// Every icon the game draws by code, 128 x 128, built the first time it is asked for and
/// shared afterwards. Action buttons come in one set per pet kind: "default" (the dog), "cat"
/// and "horse", named "set/action".
/// </summary>
public static partial class IconLibrary
{
    /// <summary>
    /// Sets the canvas and mask size only. The painters use fixed coordinates meant for 128, so
    /// changing this does not rescale the drawings.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Each set combined with each entry of Actions has a key in Painters; keep that true when
    /// extending either list.
    /// </summary>
    public static readonly IReadOnlyList<string> ActionSets = ["default", "cat", "horse"];

    public static readonly IReadOnlyList<string> Actions = ["jump", "attack", "tongue", "release"];

    /// <summary>
    /// Keys are compared ordinally, so case matters. This must stay above Names, whose initialiser
    /// reads it, because static initialisers run in textual order.
    /// </summary>
    private static readonly Dictionary<string, Action<IconCanvas>> Painters = new(StringComparer.Ordinal)
    {
        ["paw"] = PaintPaw,
        ["bone"] = PaintBone,
        ["coin"] = PaintCoin,
        ["star"] = PaintStar,
        ["heart"] = PaintHeart,
        ["lock"] = PaintLock,
        ["tick"] = PaintTick,
        ["arrow-left"] = PaintArrowLeft,
        ["arrow-right"] = PaintArrowRight,
        ["play"] = PaintPlay,
        ["pause"] = PaintPause,
        ["gear"] = PaintGear,
        ["close"] = PaintClose,
        ["run"] = PaintRun,
        ["sad"] = PaintSad,
        ["slowmo"] = PaintSlowMo,
        ["eat"] = PaintEat,
        ["operate"] = PaintOperate,
        ["ride"] = PaintRide,
        ["getoff"] = PaintGetOff,
        ["boost"] = PaintBoost,
        ["video"] = PaintVideo,
        ["rewardsmall"] = PaintCoin,
        ["rewardlarge"] = PaintGift,
        ["rewardppy"] = PaintPuppy,
        ["default/jump"] = PaintDogJump,
        ["default/attack"] = PaintDogAttack,
        ["default/tongue"] = PaintDogTongue,
        ["default/release"] = PaintDogRelease,
        ["cat/jump"] = PaintCatJump,
        ["cat/attack"] = PaintCatAttack,
        ["cat/tongue"] = PaintCatTongue,
        ["cat/release"] = PaintCatRelease,
        ["horse/jump"] = PaintHorseJump,
        ["horse/attack"] = PaintHorseAttack,
        ["horse/tongue"] = PaintHorseTongue,
        ["horse/release"] = PaintHorseRelease,
    };

    /// <summary>
    /// Get reads and writes this only while holding CacheLock.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// In a type position Lock means the threading type, not the Lock method below.
    /// </summary>
    private static readonly Lock CacheLock = new();

    /// <summary>
    /// A copy of the keys, so two names for one painter, such as "coin" and "rewardsmall", both
    /// appear.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [.. Painters.Keys];

    public static Sprite Get(string name)
    {
        // An unknown name fails here, before the lock is taken or anything is painted.
        if (!Painters.TryGetValue(name, out var paint))
        {
            throw new KeyNotFoundException($"there is no icon called '{name}'");
        }

        // Painting happens inside the lock, so simultaneous first requests build an icon once,
        // while requests for other icons wait.
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(name, out var sprite))
            {
                var canvas = new IconCanvas(Size, Size);
                paint(canvas);
                sprite = canvas.ToSprite(name);
                // Stored only after painting and conversion succeed; if either throws, the next
                // request tries again.
                Cache[name] = sprite;
            }

            return sprite;
        }
    }

    /// <summary>An action button icon; unknown pet kinds fall back to the default set.</summary>
    public static Sprite Action(string set, string action)
    {
        var name = $"{set}/{action}";
        // Action("bird", "jump") gives "default/jump". An unknown action is not rescued: "cat"
        // with "fly" makes Get throw for "default/fly".
        return Painters.ContainsKey(name) ? Get(name) : Get($"default/{action}");
    }

    public static Sprite Paw() => Get("paw");

    public static Sprite Bone() => Get("bone");

    public static Sprite Coin() => Get("coin");

    public static Sprite Star() => Get("star");

    public static Sprite Heart() => Get("heart");

    public static Sprite Lock() => Get("lock");

    public static Sprite Tick() => Get("tick");

    public static Sprite ArrowLeft() => Get("arrow-left");

    public static Sprite ArrowRight() => Get("arrow-right");

    public static Sprite Play() => Get("play");

    public static Sprite Pause() => Get("pause");

    public static Sprite Gear() => Get("gear");

    public static Sprite Close() => Get("close");

    public static Sprite Run() => Get("run");

    public static Sprite Sad() => Get("sad");

    public static Sprite SlowMo() => Get("slowmo");

    /// <summary>
    /// The dog's icons live under "default", so there is no "dog/" key.
    /// </summary>
    public static Sprite DogJump() => Get("default/jump");

    public static Sprite DogAttack() => Get("default/attack");

    public static Sprite DogTongue() => Get("default/tongue");

    public static Sprite DogRelease() => Get("default/release");

    public static Sprite CatJump() => Get("cat/jump");

    public static Sprite CatAttack() => Get("cat/attack");

    public static Sprite CatTongue() => Get("cat/tongue");

    public static Sprite CatRelease() => Get("cat/release");

    public static Sprite HorseJump() => Get("horse/jump");

    public static Sprite HorseAttack() => Get("horse/attack");

    public static Sprite HorseTongue() => Get("horse/tongue");

    public static Sprite HorseRelease() => Get("horse/release");
}
