#!/usr/bin/env bash
# Builds the checked-out commit twice, in two fresh clones at different paths, the way CI builds
# (CI=true: locked restore, ContinuousIntegrationBuild), and fails when any assembly differs.
# Usage: tools/check-reproducible.sh [commit]   (default HEAD; uncommitted changes are not part of it)
set -euo pipefail
repo=$(git -C "$(dirname "$0")/.." rev-parse --show-toplevel)
commit=$(git -C "$repo" rev-parse "${1:-HEAD}")
work=$(mktemp -d "${TMPDIR:-/tmp}/verdanta-repro.XXXXXX")
trap 'rm -rf "$work"' EXIT

# Two paths of different lengths, so a path that leaks into an assembly changes its size too.
dirs=("$work/a" "$work/second-checkout")
for dir in "${dirs[@]}"; do
  git clone --quiet --no-checkout "$repo" "$dir"
  git -C "$dir" checkout --quiet "$commit"
  (cd "$dir" && CI=true dotnet build Verdanta.sln -c Release -p:TreatWarningsAsErrors=true -nologo -v q -clp:NoSummary >"$dir.log" 2>&1) ||
    { cat "$dir.log"; echo "build failed in $dir"; exit 1; }
done

# Every assembly the solution builds, by its path inside the checkout.
list() { (cd "$1" && find . -path '*/bin/Release/*' -name '*.dll' | sort); }
list "${dirs[0]}" >"$work/a.list"
list "${dirs[1]}" >"$work/b.list"
if ! diff -q "$work/a.list" "$work/b.list" >/dev/null; then
  diff "$work/a.list" "$work/b.list" || true
  echo "the two builds made different sets of assemblies"
  exit 1
fi

differ=0
checked=0
while read -r file; do
  checked=$((checked + 1))
  if ! cmp -s "${dirs[0]}/$file" "${dirs[1]}/$file"; then
    echo "differs: $file"
    differ=$((differ + 1))
  fi
done <"$work/a.list"
echo "reproducible build: $checked assemblies compared, $differ differ (commit ${commit:0:12})"
[ "$differ" -eq 0 ]
