namespace Breakshot.Foundation.Core;

/// <summary>Optional hooks of a pooled object: made, taken from the pool, given back.</summary>
public interface IStackObjectInterface
{
    void OnInit();
    void OnPop();
    void OnPush();
}
