/*
 * Holds a skin's attachments as a plain list and answers lookups by slot index and attachment name
 * from a table that Index builds; until Index has run, Find returns null for every name.
 */
namespace Mirevel.Engine.Animation;

/// <summary>A set of attachments by slot and name; a skin swaps what the same names show.</summary>
[Serializable]
public sealed class SkinData
{
    public const string DefaultName = "default";

    public string name = "";
    public List<AttachmentData> attachments = [];

    [NonSerialized]
    private Dictionary<(int Slot, string Name), AttachmentData>? lookup;

    internal AttachmentData? Find(int slot, string attachmentName) =>
        lookup is not null && lookup.TryGetValue((slot, attachmentName), out var found) ? found : null;

    internal void Index(Func<string, int> slotIndex)
    {
        lookup = [];
        foreach (var attachment in attachments)
        {
            var slot = slotIndex(attachment.slot);
            if (slot < 0)
            {
                throw new InvalidDataException($"skin {name}: attachment {attachment.name} is in the unknown slot {attachment.slot}");
            }
            // A later attachment with the same slot and name replaces the earlier one, where Add
            // would throw.
            lookup[(slot, attachment.name)] = attachment;
        }
    }
}
