/*
 * Files records under their detail's group, or under -1 when the detail is missing.
 */
using korvo;

namespace Quillo.Tests.Data.Groups;

public sealed class ShelfList : BaseGroupData<ShelfRecord, ShelfGroup>
{
    public override int GetGroupId(ShelfRecord data) => data.Detail?.groupId ?? -1;
}
