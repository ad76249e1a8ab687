using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// One stage on the map. Stage n is open once <c>Config.maxLevel</c> ≥ n (stage 0 always); the open
/// stage that is not yet cleared is the current one, marked and scrolled to. Stages from
/// <see cref="firstComingSoonStage"/> on are not built yet: pressing an open one opens the feedback form.
/// </summary>
public class StageButton : Behaviour
{
    /// <summary>The first stage that exists only as a "coming soon" marker.</summary>
    public const int firstComingSoonStage = Config.CampaignStageCount;

    /// <summary>The scale a boss stage is drawn at.</summary>
    public const float bossScale = 1.5f;

    public int stageIndex;
    public Text? displayTxt;
    public GameObject? activeIcon;
    public GameObject? focusImg;
    public Image? bossImg;
    public bool isBoss;
    public bool _available;

    /// <summary>Shown on stages already cleared (below <c>Config.maxLevel</c>).</summary>
    public GameObject? clearedImg;

    /// <summary>The lock drawn over a locked boss emblem (the emblem covers the stone's own lock).</summary>
    public GameObject? lockImg;

    /// <summary>The shake a press of a locked stage gives.</summary>
    public RefusalShake? refusal;

    /// <summary>The feedback form the "coming soon" stages open.</summary>
    public string webFormURL = "";

    protected override void Start()
    {
        if (displayTxt != null) displayTxt.Content = (stageIndex + 1).ToString(CultureInfo.InvariantCulture);
        updateUI();
    }

    public void updateUI()
    {
        var max = Config.maxLevel;
        if (stageIndex == 0 || max >= stageIndex) setAvailable();
        else setDisable();
        clearedImg?.SetActive(stageIndex < max);
        if (stageIndex == max) setCurrent();
        else focusImg?.SetActive(false);
        if (isBoss) setBoss();
    }

    public void setAvailable()
    {
        _available = true;
        activeIcon?.SetActive(true);
    }

    /// <summary>Locks the stage: the open marker is hidden.</summary>
    public void setDisable()
    {
        _available = false;
        activeIcon?.SetActive(false);
    }

    /// <summary>Marks this as the next stage to clear and tells the map.</summary>
    public void setCurrent()
    {
        focusImg?.SetActive(true);
        StageCanvasHandler.instance?.setCurrentStageRectButton(this);
    }

    /// <summary>Draws the stage as a boss stage; an open boss shows its emblem in full colour without the number.</summary>
    public void setBoss()
    {
        Transform.LocalScale = new Vector3(bossScale, bossScale, 1f);
        if (bossImg == null) return;
        bossImg.GameObject.SetActive(true);
        lockImg?.SetActive(!_available);
        if (!_available) return;
        bossImg.Color = Color.White;
        if (displayTxt != null) displayTxt.Content = "";
    }

    public void ClickMe()
    {
        if (!_available)
        {
            SoundManager.instance?.playArrowHit();
            refusal?.shake();
            return;
        }
        SoundManager.instance?.playTouch();
        StageCanvasHandler.instance?.scrollSavePos();
        var replay = stageIndex < Config.maxLevel;
        if (stageIndex >= firstComingSoonStage)
        {
            Device.OpenURL(webFormURL);
        }
        else if (stageIndex > 0)
        {
            Config.setCurrentLevel(stageIndex);
            Config.loadScene("Upgrade");
        }
        else
        {
            Config.loadLevel(0);
        }
        Config.isMapsBacktoLastPos = replay;
    }
}
