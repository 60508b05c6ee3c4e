/*
 * Definition of a test group, named after its id: 1 gives "group 1".
 */
using korvo;

namespace Quillo.Tests.Data.Groups;

public sealed class ShelfGroupDetail : BaseData
{
    public ShelfGroupDetail() { }

    public ShelfGroupDetail(int id)
    {
        this.id = id;
        name = "group " + id;
    }
}
