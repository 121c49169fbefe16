using Engine;

namespace Modules.Framework.Services;

/// <summary>An ordered list of service templates; the container creates them in this order.</summary>
public sealed class ServiceCollection
{
    public string name = "";
    public List<Template> services = new();

    public ServiceCollection()
    {
    }

    public ServiceCollection(string name, params Template[] services)
    {
        this.name = name;
        this.services.AddRange(services);
    }

    public List<Template>.Enumerator GetEnumerator() => services.GetEnumerator();

    public void Add(Template template) => services.Add(template);

    public void Clear() => services.Clear();

    /// <summary>Orders the templates by their service's <see cref="ServiceBehaviour.order"/>; equal orders keep their place.</summary>
    public void Sort() => services = services.OrderBy(t => t.Peek<ServiceBehaviour>()?.order ?? 0).ToList();

    /// <summary>The first template carrying a component of <paramref name="type"/>, else null.</summary>
    public Template? FindByType(Type type) =>
        services.Find(t => t.Peek<Component>()?.sceneObject.GetComponents<Component>().Any(type.IsInstanceOfType) == true);
}
