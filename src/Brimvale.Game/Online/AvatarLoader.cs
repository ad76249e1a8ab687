using System.Security.Cryptography;
using System.Text;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Net;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;

namespace Brimvale.Game.Online;

/// <summary>
/// Shows an avatar in its picture: "0" or nothing is the default picture, a number of one or two digits
/// (or "avatar/N") a built-in picture, anything longer a picture on the web. A downloaded picture must be
/// a PNG of at most 512 KB and 1024 pixels a side; anything else, a failed download or no network keeps
/// the picture shown before. The player's own remote picture is kept for every later screen.
/// </summary>
public class AvatarLoader : Behaviour
{
    public const int MaxPictureBytes = 512 * 1024;
    public const int MaxPictureSide = 1024;
    public const string DefaultPicture = "avatar/0";
    public const string CacheFolder = "avatar-cache";

    public Image? avatarImg;
    public string _avatarURL = "0";
    public bool _isGameOwner;

    /// <summary>The remote picture being fetched, or null.</summary>
    private string? _fetching;

    protected override void Update() => OnlineReplies.poll();

    /// <summary>Shows the avatar <paramref name="url"/>; <paramref name="gameOwner"/>: it is the player's own.</summary>
    public void setAvatarURL(string? url, bool gameOwner)
    {
        _avatarURL = url ?? "0";
        _isGameOwner = gameOwner;
        var value = _avatarURL.Trim();
        if (value.Length == 0 || value == "0")
        {
            _show(Sprite.Load(DefaultPicture));
            return;
        }
        if (value.StartsWith("avatar/", StringComparison.Ordinal))
        {
            _showBuiltIn(value);
            return;
        }
        if (value.Length > 2)
        {
            if (gameOwner && ProfileInfoUI.avatarSprite != null)
            {
                _show(ProfileInfoUI.avatarSprite);
                return;
            }
            if (Config.isConnectedInternet()) _download(value);
            return;
        }
        _showBuiltIn("avatar/" + value);
    }

    /// <summary>The resource path of a built-in avatar value, or null when it names none.</summary>
    public static string? builtInPath(string? value)
    {
        if (string.IsNullOrEmpty(value) || value == "0") return DefaultPicture;
        if (value.StartsWith("avatar/", StringComparison.Ordinal)) return value;
        return value.Length <= 2 ? "avatar/" + value : null;
    }

    private void _showBuiltIn(string path)
    {
        // A number without a picture shows none (not the missing-picture stand-in).
        if (Resources.Exists<Texture2D>(path)) _show(Sprite.Load(path));
        else _show(null);
    }

    private void _show(Sprite? sprite)
    {
        if (avatarImg == null || !avatarImg.IsAlive) return;
        avatarImg.Sprite = sprite;
        avatarImg.Enabled = sprite != null;
    }

    private void _download(string value)
    {
        var url = WebRequester.IsWebAddress(value, out _) ? value : OnlineSettings.apiURL + value.TrimStart('/');
        if (!WebRequester.IsWebAddress(url, out _) || _fetching == url) return;
        _fetching = url;
        var owner = _isGameOwner;
        OnlineReplies.whenDone(OnlineSettings.web.GetBytes(url), response =>
        {
            if (!IsAlive) return;
            _fetching = null;
            // Another avatar was asked for meanwhile: this picture is not wanted any more.
            if (_avatarURL.Trim() != value) return;
            var sprite = pictureOf(response, url);
            if (sprite == null) return;
            _show(sprite);
            if (owner) ProfileInfoUI.avatarSprite = sprite;
        });
    }

    /// <summary>The picture a download gave, after the size and type checks; null (with a log line) when it fails them.</summary>
    public static Sprite? pictureOf(WebResponse response, string url)
    {
        var bytes = response.Bytes;
        if (!response.IsSuccess || bytes == null)
        {
            Debug.Log("avatar " + url + " not downloaded: " + (response.Error ?? "no picture"));
            return null;
        }
        if (bytes.Length > MaxPictureBytes)
        {
            Debug.Log("avatar " + url + " refused: " + bytes.Length + " bytes (at most " + MaxPictureBytes + ")");
            return null;
        }
        if (!Texture2D.TryReadPngSize(bytes, out var width, out var height) || width > MaxPictureSide || height > MaxPictureSide)
        {
            Debug.Log("avatar " + url + " refused: not a PNG of at most " + MaxPictureSide + " pixels a side");
            return null;
        }
        try
        {
            var folder = Path.Combine(Device.DataFolder, CacheFolder);
            Directory.CreateDirectory(folder);
            var name = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(url))).ToLowerInvariant()[..32];
            var file = Path.Combine(folder, name + ".png");
            File.WriteAllBytes(file, bytes);
            var texture = Texture2D.FromPngFile(file, "avatar:" + url);
            return texture == null ? null : Sprite.FromTexture(texture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log("avatar " + url + " could not be kept: " + e.Message);
            return null;
        }
    }
}
