namespace korvo;

/// <summary>The player's record of one definition detail, keyed by the detail's id; the detail is looked up once.</summary>
public abstract class DataObject<DetailConfig> : IRecordId where DetailConfig : BaseData
{
    public int id;
    public int detailId;
    [NonSerialized] protected DetailConfig? _detail;

    protected DataObject() { }

    protected DataObject(DetailConfig detail)
    {
        id = BaseData.NewId();
        detailId = detail.id;
    }

    public int Id => id;

    public int DetailId => detailId;

    public DetailConfig? Detail => _detail ??= GetDetail();

    public static implicit operator bool(DataObject<DetailConfig>? data) => data is not null;

    public override string ToString() => Detail?.name ?? "";

    public virtual void Init(int id, int detailId)
    {
        this.id = id;
        this.detailId = detailId;
        _detail = null;
    }

    public abstract DetailConfig? GetDetail();
}
