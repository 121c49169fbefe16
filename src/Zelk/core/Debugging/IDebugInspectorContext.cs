namespace Zelk;

/// <summary>A debug view that runtime objects describe their state to.</summary>
public interface IDebugInspectorContext
{
    void Label(string label);
    void TextField(string label, string text);
    void Header(string label);
    void Space();
    void ObjectField<T>(string label, T obj);
}
