/*
 * Fills a reward letter and passes the player's OK back to whoever opened it. Init writes the
 * texts, stores the callback and copies the hidden row template once per known item. Each copy
 * looks for its icon and count label by child name, so those names must match the template.
 * OnClickOK runs the stored callback and then closes the popup.
 */
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Popups.Mail;

/// <summary>A gift letter opened: its title, message and items, and OK, which collects them.</summary>
public sealed class PopupMailrewardController : BasePopup
{
    private const string IconChild = "icon";
    private const string CountChild = "Hold";

    // Item rows whose lobby icon is not drawn yet take the mail art of their kind.
    private const string FallbackIconPrefix = "popups/mail/item_";

    public Label? _title;
    public Label? _message;
    public SceneObject? _GiftItem;
    public SceneObject? _GiftItemField;
    public Action? _callback;

    public void Init(string title, string message, Action? callBack, int[] ids, int[] counts)
    {
        if (_title is not null)
        {
            _title.Text = title;
        }
        if (_message is not null)
        {
            _message.Text = message;
        }
        // Stored before the template check, so OK still reports back when no item rows can be
        // built.
        _callback = callBack;
        if (_GiftItem is null || _GiftItemField is null)
        {
            return;
        }
        // Ids and counts pair up by index and the shorter array sets the end: three ids with two
        // counts give two rows.
        for (var i = 0; i < ids.Length && i < counts.Length; i++)
        {
            if (InfoManager.Instance.InfoItem.GetInfoByID(ids[i]) is not { } row)
            {
                // An id without an item row is skipped, and its count with it.
                continue;
            }
            var entry = Instantiate(_GiftItem, _GiftItemField);
            entry.SetActive(true);
            // When neither path yields a sprite, the copy keeps the template's picture.
            if (entry.Find(IconChild)?.GetComponent<Image>() is { } icon && IconSprite(row.Icon_Lobby, row.ItemType) is { } sprite)
            {
                icon.sprite = sprite;
            }
            if (entry.Find(CountChild)?.GetComponent<Label>() is { } hold)
            {
                hold.Text = counts[i].ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void OnClickOK()
    {
        _callback?.Invoke();
        OnClickClose();
    }

    protected override void OnWake() => _GiftItem?.SetActive(false);

    /// <summary>
    /// Tries the item's own path in both sources before the fallback path, which ends in the item
    /// type's name in lower case.
    /// </summary>
    private Sprite? IconSprite(string path, ItemType kind) =>
        FindSprite(path) ?? FindSprite(FallbackIconPrefix + kind.ToString().ToLowerInvariant());

    /// <summary>
    /// The sprite loader service goes first; Assets is asked when that service is absent or returns
    /// null.
    /// </summary>
    private Sprite? FindSprite(string path) =>
        (World.TryGetService<ISpriteLoader>(out var loader) ? loader.LoadSprite(path) : null)
        ?? (World.TryGetService<Assets>(out var assets) ? assets.TryFindSprite(path) : null);
}
