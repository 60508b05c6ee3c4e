namespace Quillo.Engine.UI;

/// <summary>An object a parent's layout group leaves where it is.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
