/*
 * Saved state of one group; its definition is looked up by id in ShelfCatalog and is null once
 * removed there.
 */
using korvo;

namespace Quillo.Tests.Data.Groups;

public sealed class ShelfGroup : GroupObject<ShelfGroupDetail>
{
    public int points;

    public ShelfGroup() { }

    public ShelfGroup(ShelfGroupDetail detail) : base(detail) { }

    public override ShelfGroupDetail? GetDetail() => ShelfCatalog.Groups.Find(g => g.id == id);
}
