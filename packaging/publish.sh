#!/usr/bin/env bash
# Publishes the shipped build: trimmed and compiled ahead of time for linux-x64, warnings as errors.
# Usage: packaging/publish.sh [OUTPUT_FOLDER]   (default: artifacts/linux-x64)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:-$root/artifacts/linux-x64}"
dotnet publish "$root/src/Skyway/Skyway.csproj" -c Release -r linux-x64 -p:TreatWarningsAsErrors=true -o "$out" -v quiet -nologo
echo "$out"
