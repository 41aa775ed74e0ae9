namespace Game.Ui.Collection;

/// <summary>The two pools of the card lottery.</summary>
public enum LotteryType
{
    Hat = 0,
    Pet = 1,
}
