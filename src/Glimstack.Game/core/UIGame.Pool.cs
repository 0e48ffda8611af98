using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Core;

/// <summary>
/// Bottles and balls taken off the board wait on a shelf, switched off, for the next build: undo, restart and a new
/// level take them back instead of copying templates. The shelf hangs beside the templates, where nothing is drawn,
/// tapped or updated, and a search by name meets the template of the same name first.
/// </summary>
public sealed partial class UIGame
{
    // How long after a win the shelf is stocked for the next level.
    private const float StockDelay = 0.5f;

    private readonly List<Bottle> spareBottles = new();
    private readonly List<BallType> spareBallTypes = new();
    private Vector2[][]? layouts;
    private List<Ball>[] spareBalls = [];
    private GameObject? shelf;

    // The next level's colour lists while the shelf is stocked for it, the board's own being in use.
    private readonly List<BallType> stocking = new();
    private Action? stockShelf;
    private TaskHandle? stockTask;

    private GameObject Shelf
    {
        get
        {
            if (shelf == null || shelf.IsDestroyed)
            {
                shelf = new GameObject("BoardShelf", bottle!.Parent ?? Run.SceneRoot);
                shelf.SetActive(false);
            }

            return shelf;
        }
    }

    /// <summary>
    /// Puts on the shelf what the stored level takes beyond the bottles and balls the board and the shelf hold
    /// already, so its build only takes them off it: ahead of the board's first build, and while the result popup
    /// stands (<see cref="StockForNextLevel"/>), since copying the templates costs the frame that builds the level
    /// milliseconds. The level is read as stored; if the build ends up on another, it makes the rest.
    /// </summary>
    public void StockShelf()
    {
        var levels = Public.Of(Run).LevelInfo;
        if (bottle == null || levels.Count == 0)
        {
            return;
        }

        var index = Math.Clamp(Public.Of(Run).localStorage.Level, 0, levels.Count - 1);
        if (levels[index] is not { } level)
        {
            return;
        }

        LevelPlugs.Split(level.plugs, stocking, spareBallTypes);
        for (var i = arr_bottle.Count + spareBottles.Count; i < stocking.Count; i++)
        {
            spareBottles.Add(GameObject.Instantiate(bottle, Shelf).GetComponent<Bottle>()!);
        }

        // What each colour lacks: the level's balls less those on the board and on the shelf.
        Span<int> lacking = stackalloc int[ball.Length];
        for (var i = 0; i < stocking.Count; i++)
        {
            foreach (var colour in stocking[i].colors)
            {
                if (colour >= 0 && colour < ball.Length)
                {
                    lacking[colour]++;
                }
            }
        }

        for (var i = 0; i < arr_bottle.Count; i++)
        {
            var go = arr_bottle[i].GameObject;
            for (var c = 0; c < go.ChildCount; c++)
            {
                if (go.GetChild(c).GetComponent<Ball>() is { } onBoard && onBoard.n_tag >= 0 && onBoard.n_tag < ball.Length)
                {
                    lacking[onBoard.n_tag]--;
                }
            }
        }

        for (var colour = 0; colour < ball.Length; colour++)
        {
            var spares = SparesOf(colour);
            for (var n = spares.Count; n < lacking[colour]; n++)
            {
                spares.Add(GameObject.Instantiate(ball[colour], Shelf).GetComponent<Ball>()!);
            }
        }

        spareBallTypes.AddRange(stocking);
        stocking.Clear();
    }

    // Once the won level's result popup has grown and the confetti started, so it shares no frame with either.
    private void StockForNextLevel()
    {
        stockShelf ??= StockShelf;
        stockTask = stockTask == null ? Run.Scheduler.Delay(StockDelay, stockShelf, GameObject) : Run.Scheduler.Rearm(stockTask, StockDelay);
    }

    // The colour lists of the level leave the board with it, for the next level's split.
    private void SpareBallTypes()
    {
        spareBallTypes.AddRange(list_ballPos);
        list_ballPos.Clear();
    }

    /// <summary>Takes every bottle and ball off the board, onto the shelf.</summary>
    private void PutAwayBottles()
    {
        for (var i = 0; i < arr_bottle.Count; i++)
        {
            PutAway(arr_bottle[i]);
        }

        arr_bottle.Clear();
    }

    private void PutAway(Bottle b)
    {
        var go = b.GameObject;

        // Every ball inside goes to its own colour's shelf; the glass stays with its bottle.
        for (var i = go.ChildCount - 1; i >= 0; i--)
        {
            if (go.GetChild(i).GetComponent<Ball>() is { } ball)
            {
                PutAway(ball);
            }
        }

        go.KillTweens();
        b.Clear();
        go.SetParent(Shelf);
        spareBottles.Add(b);
    }

    private void PutAway(Ball b)
    {
        b.GameObject.KillTweens();
        b.GameObject.SetParent(Shelf);
        SparesOf(b.n_tag).Add(b);
    }

    private List<Ball> SparesOf(int colour)
    {
        if (spareBalls.Length < ball.Length)
        {
            var grown = new List<Ball>[ball.Length];
            for (var c = 0; c < grown.Length; c++)
            {
                grown[c] = c < spareBalls.Length ? spareBalls[c] : new List<Ball>();
            }

            spareBalls = grown;
        }

        return spareBalls[colour];
    }

    // A bottle as a fresh copy of the template would be, placed and numbered.
    private Bottle MakeBottle(Vector2 position, int tag, int siblingIndex)
    {
        Bottle b;
        if (spareBottles.Count > 0)
        {
            b = spareBottles[^1];
            spareBottles.RemoveAt(spareBottles.Count - 1);
            b.GameObject.LocalRotation = bottle!.LocalRotation;
            b.GameObject.SetParent(Game, siblingIndex);
        }
        else
        {
            b = GameObject.Instantiate(bottle!, Game, siblingIndex).GetComponent<Bottle>()!;
        }

        var go = b.GameObject;
        go.LocalPosition = new Vector3(position, 0f);
        go.LocalScale = new Vector3(BottleScale, BottleScale, 1f);
        b.n_tag = tag;
        return b;
    }

    // A ball as a fresh copy of its colour's template would be: in its slot, at its bottle's scale.
    private Ball MakeBall(Bottle into, int colour, int slot)
    {
        var spares = SparesOf(colour);
        Ball b;
        if (spares.Count > 0)
        {
            b = spares[^1];
            spares.RemoveAt(spares.Count - 1);
            var template = ball[colour];
            b.GameObject.LocalRotation = template.LocalRotation;
            b.GameObject.SetParent(into.GameObject);
            b.GameObject.LocalScale = into.GameObject.LocalScale;
        }
        else
        {
            b = GameObject.Instantiate(ball[colour], into.GameObject).GetComponent<Ball>()!;
        }

        b.GameObject.LocalPosition = new Vector3(ballWithBottlePos[slot], 0f);
        return b;
    }
}
