using TorchSharp;
using TorchSharp.Modules;
using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>
/// The Adam method, step for step as the library's own, but with every number held for as long as its operation runs
/// (see <see cref="Numbers"/>): the library's hands its operations numbers that may be collected under them.
/// </summary>
internal sealed class Adam(IEnumerable<Parameter> parameters, double learningRate, double eps) : IDisposable
{
    private const double Beta1 = 0.9;
    private const double Beta2 = 0.999;

    private readonly Moments[] state = [.. parameters.Select(parameter => new Moments(parameter))];

    public double LearningRate { get; set; } = learningRate;

    public void ZeroGradients()
    {
        foreach (Moments moments in state)
        {
            using Tensor? gradient = moments.Parameter.grad();
            gradient?.zero_().Dispose();
        }
    }

    public void Step()
    {
        using var noGradients = no_grad();
        using var scope = NewDisposeScope();
        using Scalar beta1 = Numbers.Held(Beta1);
        using Scalar beta2 = Numbers.Held(Beta2);
        using Scalar oneLessBeta1 = Numbers.Held(1 - Beta1);
        using Scalar oneLessBeta2 = Numbers.Held(1 - Beta2);
        using Scalar epsilon = Numbers.Held(eps);
        foreach (Moments moments in state)
        {
            Tensor? gradient = moments.Parameter.grad();
            if (gradient is null)
                continue;
            moments.Steps++;
            double firstCorrection = 1 - Math.Pow(Beta1, moments.Steps);
            double secondCorrection = 1 - Math.Pow(Beta2, moments.Steps);
            using Scalar root = Numbers.Held(Math.Sqrt(secondCorrection));
            using Scalar stride = Numbers.Held(0.0 - LearningRate / firstCorrection);
            moments.Mean.mul_(beta1).add_(gradient, oneLessBeta1);
            moments.Square.mul_(beta2).addcmul_(gradient, gradient.conj(), oneLessBeta2);
            Tensor denominator = moments.Square.sqrt().div(root).add_(epsilon, Numbers.One);
            moments.Parameter.addcdiv_(moments.Mean, denominator, stride);
        }
    }

    public void Dispose()
    {
        foreach (Moments moments in state)
        {
            moments.Mean.Dispose();
            moments.Square.Dispose();
        }
    }

    /// <summary>A parameter's running means of its gradient and of the gradient's square.</summary>
    private sealed class Moments(Parameter parameter)
    {
        public Parameter Parameter { get; } = parameter;
        public Tensor Mean { get; } = zeros_like(parameter).DetachFromDisposeScope();
        public Tensor Square { get; } = zeros_like(parameter).DetachFromDisposeScope();
        public long Steps { get; set; }
    }
}
