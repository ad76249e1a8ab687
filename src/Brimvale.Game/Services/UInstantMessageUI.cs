using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Tweens;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Services;

/// <summary>A message that pops up and closes itself after 2.5 s; a screen sets <see cref="msg"/> and shows it.</summary>
public class UInstantMessageUI : Behaviour
{
    public static string msg = "";

    public Text? infoTxt;
    public GameObject? boxInfo;

    protected override void OnEnable()
    {
        if (boxInfo != null)
        {
            boxInfo.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            boxInfo.Transform.DOScale(1f, 0.3f);
        }
        if (infoTxt != null) infoTxt.Content = msg;
        Invoke(nameof(ClickCloseMe), 2.5f);
    }

    protected override void OnDisable() => CancelInvoke(nameof(ClickCloseMe));

    public void ClickCloseMe()
    {
        SoundManager.instance?.playLand();
        GameObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="message"/> on the toast object.</summary>
    public static void show(GameObject toast, string message)
    {
        msg = message;
        if (toast.ActiveSelf) toast.SetActive(false);
        toast.SetActive(true);
    }
}
