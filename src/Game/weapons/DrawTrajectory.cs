/*
 * Samples the arc of a thrown body into linePoints and hands it to the line renderer, which
 * UpdateTrajectory switches on and HideTrajectory switches off; each update refills the list from
 * scratch.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.Effects;

/// <summary>The throw preview: the arc a body takes when the throw force acts on it for one physics step.</summary>
public class DrawTrajectory : MonoBehaviour
{
    public LineRenderer? lineRenderer;
    public int lineSegmentCount = 20;
    public List<Vector3> linePoints = new();

    public void UpdateTrajectory(Vector3 forceVector, Rigidbody? rigibody, Vector3 startingPoint)
    {
        if (lineRenderer != null && !lineRenderer.Enabled) lineRenderer.Enabled = true;
        float mass = rigibody != null ? rigibody.Mass : 1f;
        var v = forceVector / mass * Time.FixedDeltaTime;
        float g = Physics.Gravity.Y;
        int n = Math.Max(0, lineSegmentCount);

        linePoints.Clear();
        for (int i = 0; i < n; i++)
        {
            // Flight time back to launch height is -2 * v.Y / g, cut into n steps: v.Y 5, g -10
            // and n 20 give 1 s, sampled from 0 to 0.95 s, one step short of landing.
            float tau = -(2f * v.Y / g) * i / n;
            linePoints.Add(startingPoint + v * tau + new Vector3(0f, 0.5f * g * tau * tau, 0f));
        }
        if (lineRenderer == null) return;
        lineRenderer.PositionCount = n;
        lineRenderer.SetPositions(linePoints);
    }

    public void HideTrajectory()
    {
        if (lineRenderer != null) lineRenderer.Enabled = false;
    }
}
