using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Core;

public sealed partial class UIGame
{
    private readonly List<BottleInfo> snapshots = new();

    /// <summary>False once the board has no layout for one more bottle, or already has its extra one.</summary>
    public bool CanAddBottle => arr_bottle.Count < LevelPlugs.MaxBottles && arr_bottle.Count == list_ballPos.Count;

    /// <summary>Saves the board for undo: the colour of every slot, before a move changes it.</summary>
    public void SaveLastAciton()
    {
        var snapshot = SpareSnapshot();
        snapshot.bottleCount = arr_bottle.Count;
        snapshot.ballType.Clear();
        for (var b = 0; b < arr_bottle.Count; b++)
        {
            var colours = snapshot.Colours(b);
            Array.Fill(colours, -1);
            var slots = arr_bottle[b].arrBall;
            for (var s = 0; s < slots.Count; s++)
            {
                if (slots[s] != null)
                {
                    colours[s] = slots[s]!.n_tag;
                }
            }

            snapshot.ballType.Add(colours);
        }

        arr_LastBottle.Add(snapshot);
    }

    // Every snapshot the board has made is kept; one is free when the history no longer holds it, however it left.
    private BottleInfo SpareSnapshot()
    {
        for (var i = 0; i < snapshots.Count; i++)
        {
            snapshots[i].inHistory = false;
        }

        for (var i = 0; i < arr_LastBottle.Count; i++)
        {
            arr_LastBottle[i].inHistory = true;
        }

        for (var i = 0; i < snapshots.Count; i++)
        {
            if (!snapshots[i].inHistory)
            {
                return snapshots[i];
            }
        }

        var made = new BottleInfo();
        snapshots.Add(made);
        return made;
    }

    /// <summary>Undo: the board goes back to the newest snapshot, which is dropped.</summary>
    public void BackupLastAction()
    {
        if (arr_LastBottle.Count == 0)
        {
            return;
        }

        var newest = arr_LastBottle[^1];
        Rebuild(newest);
        arr_LastBottle.RemoveAt(arr_LastBottle.Count - 1);
        GuideAfterTakeBack();
        UITips?.SetAsLastSibling();
    }

    /// <summary>Restarts the attempt: the board goes back to the oldest snapshot and the history empties.</summary>
    public void RepeatNowLevel()
    {
        if (arr_LastBottle.Count == 0)
        {
            return;
        }

        Rebuild(arr_LastBottle[0]);
        arr_LastBottle.Clear();
        GuideAfterTakeBack();
    }

    /// <summary>
    /// The extra bottle: adds one empty bottle and lays every bottle out for the new count; a lifted ball stays lifted.
    /// Refused (false, nothing changes) when there is no layout for one more bottle or the level already has it.
    /// </summary>
    public bool AddBottole()
    {
        if (!CanAddBottle)
        {
            return false;
        }

        var m = list_ballPos.Count;
        var added = MakeBottle(Vector2.Zero, arr_bottle.Count, GameObject.ChildCount - 2);
        arr_bottle.Add(added);
        AddEmptySlots(added);
        BottleScale = BoardLayout.ScaleFor(arr_bottle.Count);
        var layout = list_bottlePos[m + 1 - 3];
        for (var k = 0; k < arr_bottle.Count; k++)
        {
            var go = arr_bottle[k].GameObject;
            // A shake in progress would carry the bottle back towards its old place.
            go.KillTweens(complete: true);
            go.LocalPosition = new Vector3(layout[k], 0f);
            go.LocalScale = new Vector3(BottleScale, BottleScale, 1f);
        }

        UITips?.SetAsLastSibling();
        PositionChanged();
        return true;
    }

    private static void AddEmptySlots(Bottle b)
    {
        for (var s = 0; s < LevelPlugs.Slots; s++)
        {
            b.arrBall.Add(null);
        }
    }

    /// <summary>Sets the board's bottles out afresh at their current count and fills them from a snapshot.</summary>
    private void Rebuild(BottleInfo snapshot)
    {
        var n = arr_bottle.Count;
        PositionChanged();
        PutAwayBottles();
        selectBall = null;
        selectBottle = -1;
        isTouchBottle = true;

        // Every snapshot was taken before a move, so no board it restores is won.
        IsWon = false;
        BottleScale = BoardLayout.ScaleFor(n);
        var layout = list_bottlePos[n - 3];
        for (var i = 0; i < n; i++)
        {
            var b = MakeBottle(layout[i], i, -1);
            arr_bottle.Add(b);
            AddEmptySlots(b);
        }

        for (var i = 0; i < snapshot.ballType.Count && i < n; i++)
        {
            for (var s = 0; s < LevelPlugs.Slots; s++)
            {
                var colour = snapshot.ballType[i][s];
                if (colour >= 0)
                {
                    arr_bottle[i].arrBall[s] = MakeBall(arr_bottle[i], colour, s);
                }
            }
        }
    }
}
