namespace korvo;

/// <summary>In a List rotation the One items share a single place; the Many items fill the rest.</summary>
public enum ShopItemKind
{
    One = 0,
    Many = 1,
}
