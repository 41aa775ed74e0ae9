// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;
using Engine.Ui;

namespace Game.Enemies;

public class TipText : Component
{
    public Text? textPro;

    public void SetText(string text, float timer, bool isTrue)
    {
        if (textPro != null) textPro.Content = text;
    }
}
