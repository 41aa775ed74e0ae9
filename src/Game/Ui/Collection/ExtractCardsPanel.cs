using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;

namespace Game.Ui.Collection;

/// <summary>
/// The cards of the last draw, revealed one by one in draw order, each popping in and flashing; the close
/// button appears after the last. An item drawn for the first time is marked new.
/// </summary>
public sealed class ExtractCardsPanel : BasePanel
{
    public const float RevealStep = 0.2f;

    public Button? close;
    /// <summary>The card template in the window's card grid (hidden); the drawn cards are made beside it.</summary>
    public BaseCard? baseCard;
    public List<BaseCard> listBaseCard = new();
    /// <summary>What makes a card like <see cref="baseCard"/>.</summary>
    public Template? cardTemplate;
    /// <summary>The grid: cards per row and the distance between card centres.</summary>
    public int columns = 5;
    public Vector2 cellSpacing = new(130, 190);

    public override void OnAwake()
    {
        base.OnAwake();
        close?.OnClick.AddListener(Click_close);
        close?.SceneObject.SetActive(false);
    }

    public void Init(int[] lotteryResults, LotteryType lotteryType)
    {
        var counts = CountDuplicates(lotteryResults);
        var store = LocalStorage.Ins;
        if (store.HasProfile)
        {
            var info = store.getUserInfo();
            foreach (var (id, count) in counts)
            {
                // new when every shard it has came with this draw
                if (lotteryType == LotteryType.Hat)
                {
                    if (info.hatInfo.Find(h => h != null && h.id == id) is { } hat) hat.isNew = count == hat.debris;
                }
                else if (info.petInfo.Find(p => p != null && p.id == id) is { } pet) pet.isNew = count == pet.debris;
            }
            store.setUserInfo(info);
        }

        var parent = baseCard?.Transform.Parent;
        for (var i = 0; i < lotteryResults.Length; i++)
        {
            var card = cardTemplate?.Spawn(parent)?.GetComponent<BaseCard>();
            if (card == null) continue;
            card.SceneObject.SetActive(false);
            Place(card, i, lotteryResults.Length);
            card.Init(lotteryResults[i], lotteryType);
            listBaseCard.Add(card);
        }
        StartRoutine(ShowListBaseCard());
    }

    // rows of up to <columns> cards, each row centred, the rows centred about the grid's middle
    private void Place(BaseCard card, int index, int count)
    {
        if (card.GetComponent<RectTransform>() is not { } rect) return;
        var rows = (count + columns - 1) / columns;
        var row = index / columns;
        var inRow = Math.Min(columns, count - row * columns);
        var col = index % columns;
        rect.AnchoredPosition = new Vector2((col - (inRow - 1) / 2f) * cellSpacing.X, ((rows - 1) / 2f - row) * cellSpacing.Y);
    }

    /// <summary>Each distinct id with the number of times it occurs, in draw order.</summary>
    public static Dictionary<int, int> CountDuplicates(int[] ids)
    {
        var counts = new Dictionary<int, int>();
        foreach (var id in ids) counts[id] = counts.TryGetValue(id, out var n) ? n + 1 : 1;
        return counts;
    }

    public IEnumerator<Wait> ShowListBaseCard()
    {
        foreach (var card in listBaseCard)
        {
            card.Transform.LocalScale = Vector3.Zero;
            card.SceneObject.SetActive(true);
            card.Transform.ScaleTo(1f, RevealStep);
            yield return Wait.Seconds(RevealStep);
            card.PlayerEffect();
        }
        close?.SceneObject.SetActive(true);
    }

    public void Click_close() => UIManager.Instacne.CloseUI(UIName.ExtractCardsPanel);
}
