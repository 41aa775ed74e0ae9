// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;
using Engine.Ui;

namespace Game.Enemies;

public class HurtTip : Component
{
    public Text? textPro;

    public void SetHurt(int Number, int type)
    {
        var word = type switch { 0 => "Level", 1 => "Speed", 2 => "Range", _ => "" };
        if (textPro != null) textPro.Content = Number + "\n" + word;
    }
}
