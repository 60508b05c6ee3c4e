/*
 * Saved record with a count; its definition is looked up by detailId at each GetDetail call, so it
 * follows catalog edits.
 */
using korvo;

namespace Quillo.Tests.Data.Groups;

public sealed class ShelfRecord : DataObject<ShelfDetail>
{
    public int count;

    public ShelfRecord() { }

    public ShelfRecord(ShelfDetail detail) : base(detail) { }

    public override ShelfDetail? GetDetail() => ShelfCatalog.Details.Find(d => d.id == detailId);
}
