using Engine.Ui;
using Game.Core;
using Game.Ui.Collection;

namespace Game.Flow;

// The collection, as a player who looks in between runs: in the equipment window it takes the free draws
// when the red dot says they are due, levels up every item whose cell shows the ready mark, and equips the
// best item it owns (the rarest, then the highest level) on each tab; then it closes the window.
public sealed partial class AutoPlayer
{
    private enum InfoIntent { LevelUp, Equip }

    private int _collectionVisitedAt = -1;
    private bool _drawsLookedAt, _petsLookedAt;
    private InfoIntent _intent;
    // the cell chosen and what for; tried once it is pressed
    private (PartItem Cell, InfoIntent Intent)? _chosen;
    private readonly HashSet<(PartItem, InfoIntent)> _tried = new();

    /// <summary>Hats and pets equipped from the detail window so far.</summary>
    public int Equips { get; private set; }

    /// <summary>Items levelled up so far.</summary>
    public int LevelUps { get; private set; }

    /// <summary>Free draws taken so far.</summary>
    public int FreeDraws { get; private set; }

    /// <summary>On the home screen, once between runs: the equipment window.</summary>
    private Button? CollectionChoice(Ui.Run.MainPanel home)
    {
        if (_collectionVisitedAt == RunsStarted || home.SkinBtn is not { } skin || !Reaches(skin)) return null;
        return skin;
    }

    private Button? PartChoice(PartPanel part)
    {
        if (!_drawsLookedAt && part.redPoint is { IsActiveInTree: true } && part.go is { } go && Reaches(go)) return go;
        var hats = part.hatRoot is { IsActiveInTree: true };
        IReadOnlyList<PartItem> cells = hats ? part.hatItems : part.petItems;
        PartItem? best = null;
        var bestRank = -1;
        for (var id = 0; id < cells.Count; id++)
        {
            var cell = cells[id];
            if (cell.Transform.Find("Full") is { } full && full.SceneObject.IsActiveInTree && Untried(cell, InfoIntent.LevelUp) is { } levelUp) return levelUp;
            if (cell.lockObj is { IsActiveInTree: true }) continue;
            var rank = ItemGrade.Of(id) * 100 + Digits(cell.LV);
            if (rank > bestRank)
            {
                bestRank = rank;
                best = cell;
            }
        }
        if (best != null && best.equipSelect is { IsActiveInTree: false } && Untried(best, InfoIntent.Equip) is { } equip) return equip;
        if (hats && !_petsLookedAt && part.selectPet is { } petTab && Reaches(petTab)) return petTab;
        return part.close is { } close && Reaches(close) ? close : null;
    }

    // the cell's button once per visit and purpose, remembering what its detail window is opened for
    private Button? Untried(PartItem cell, InfoIntent intent)
    {
        if (_tried.Contains((cell, intent)) || cell.GetComponent<Button>() is not { } button || !Reaches(button)) return null;
        _chosen = (cell, intent);
        return button;
    }

    private Button? CardChoice(CardPanel cards)
    {
        _drawsLookedAt = true;
        if (cards.freeHat is { } hat && Reaches(hat)) return hat;
        if (cards.freePet is { } pet && Reaches(pet)) return pet;
        return cards.close is { } close && Reaches(close) ? close : null;
    }

    private Button? InfoChoice(ItemInfoPanel info)
    {
        var act = _intent == InfoIntent.LevelUp ? info.advanced : info.assemble;
        if (act != null && Reaches(act)) return act;
        return info.close is { } close && Reaches(close) ? close : null;
    }

    /// <summary>Counts what a press in the collection did.</summary>
    private void NotedCollection(Button button)
    {
        var name = button.SceneObject.Name;
        if (name == "SkinBtn")
        {
            _collectionVisitedAt = RunsStarted;
            _drawsLookedAt = _petsLookedAt = false;
            _tried.Clear();
        }
        else if (name == "SelectPet") _petsLookedAt = true;
        else if (_chosen is var (cell, intent) && cell.GetComponent<Button>() == button)
        {
            _tried.Add((cell, intent));
            _intent = intent;
        }
        if (name is "HatAssemble" or "PetAssemble") Equips++;
        else if (name is "HatAdvanced" or "PetAdvanced") LevelUps++;
        else if (name is "FreeHat" or "FreePet") FreeDraws++;
    }
}
