using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>A text of the title hub's own table (<see cref="TitleTexts"/>), translated again when the language changes.</summary>
public class TitleTextLabel : Behaviour
{
    public string key = "";
    public Text? text;

    protected override void Awake() => Lang.guiLanguageUpdated += refresh;

    protected override void Start() => refresh();

    protected override void OnDestroy() => Lang.guiLanguageUpdated -= refresh;

    public void refresh()
    {
        if (text != null && text.IsAlive) text.Content = TitleTexts.get(key);
    }
}
