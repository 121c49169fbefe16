using Engine;

namespace _Project.Scripts.Modules.Framework.View;

/// <summary>The root of a <see cref="ParticlePool"/> picture template: the image that shows the flying picture.</summary>
public class Particle : Behaviour
{
    public Image? image;
}
