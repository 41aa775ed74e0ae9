using Engine.Ui;

namespace Game.Ui.Collection;

/// <summary>Announces a hat or pet the player has just been given: its card and its name.</summary>
public sealed class NewPartPanel : BasePanel
{
    public Button? CloseBtn;
    public BaseCard? card;
    public Text? CardName;

    protected override void OnStart()
    {
        base.OnStart();
        CloseBtn?.OnClick.AddListener(Close);
    }

    public void Init(int id, LotteryType lotteryType, string name)
    {
        if (CardName != null) CardName.Content = name;
        card?.Init(id, lotteryType);
    }
}
