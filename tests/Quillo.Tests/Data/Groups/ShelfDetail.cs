/*
 * Definition behind a shelf record, whose groupId may name a group that the catalog does not list.
 */
using korvo;

namespace Quillo.Tests.Data.Groups;

public sealed class ShelfDetail : BaseData
{
    public int groupId;

    public ShelfDetail() { }

    public ShelfDetail(int id, int groupId)
    {
        this.id = id;
        name = "detail " + id;
        this.groupId = groupId;
    }
}
